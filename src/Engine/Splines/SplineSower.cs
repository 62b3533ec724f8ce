namespace CargoLoop.Engine;

/// <summary>
/// Lays copies of primitives along a spline (sleepers, rails, fences) as child objects with a
/// <see cref="MeshRenderer"/>, and shows or hides them as a whole. The copies are laid when the component is
/// created and again on <see cref="Sow"/>.
/// </summary>
public sealed class SplineSower : Component
{
    private GameObject? copies;
    private bool shown = true;

    /// <summary>The spline to follow; the one on the same object when not assigned.</summary>
    public Spline? Spline { get; set; }

    /// <summary>The kinds of copy to lay, each with its own spacing; changes take effect on the next <see cref="Sow"/>.</summary>
    public List<SowerLayer> Layers { get; } = new();

    /// <summary>Whether the copies are shown.</summary>
    public bool IsShown => shown;

    /// <summary>Number of copies laid.</summary>
    public int CopyCount => copies == null ? 0 : copies.Transform.ChildCount;

    /// <summary>Takes the spline on the same object when none was assigned, then lays the copies.</summary>
    protected internal override void Awake()
    {
        Spline ??= GetComponent<Spline>();
        Sow();
    }

    /// <summary>Removes the copies laid before and lays them afresh along the spline.</summary>
    public void Sow()
    {
        if (copies != null)
        {
            Destroy(copies);
        }
        copies = Scene.CreateObject("Sown copies", Transform);
        copies.SetActive(shown);
        if (Spline == null)
        {
            return;
        }
        float length = Spline.Length;
        foreach (SowerLayer layer in Layers)
        {
            if (layer.Spacing <= 0f)
            {
                throw new InvalidOperationException($"The sower on {GameObject.Name} has a layer with a spacing of {layer.Spacing}.");
            }
            int count = (int)MathF.Floor(length / layer.Spacing);
            // Spread the copies evenly so that the last one meets the end of the piece.
            float step = count > 0 ? length / count : length;
            for (int i = 0; i < Math.Max(count, 1); i++)
            {
                CurveSample sample = Spline.GetSampleAtDistance((i + 0.5f) * step);
                GameObject copy = Scene.CreateObject(layer.Name, copies.Transform);
                copy.Transform.Position = sample.Location + MathUtil.Rotate(sample.Rotation, layer.Offset);
                copy.Transform.Rotation = sample.Rotation;
                MeshRenderer mesh = copy.AddComponent<MeshRenderer>();
                mesh.Shape = layer.Shape;
                mesh.Color = layer.Color;
                // Stretch along the track by as much as the spacing was widened, so copies meant to touch still do.
                mesh.Size = layer.Size with { Z = layer.Size.Z * step / layer.Spacing };
            }
        }
    }

    /// <summary>Shows or hides all copies.</summary>
    public void Show(bool show)
    {
        shown = show;
        if (copies != null)
        {
            copies.SetActive(show);
        }
    }
}
