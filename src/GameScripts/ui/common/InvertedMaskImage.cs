using CargoLoop.Engine;

/// <summary>Makes the image on its object draw only outside the mask that holds it: a dim screen with a hole where the mask is.</summary>
public sealed class InvertedMaskImage : Component
{
    protected override void Awake() => GetComponent<Image>()!.OutsideMask = true;
}
