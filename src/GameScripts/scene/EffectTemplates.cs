using System.Numerics;
using CargoLoop.Engine;

/// <summary>The effect templates of the train world: the income text, the prestige's hide effect and the new-locomotive pop-up.</summary>
internal static class EffectTemplates
{
    /// <summary>A deep orange that stands out on the pop-up's light card.</summary>
    private static readonly Color NewLocomotiveNameColor = Color.FromHex("D9661F");

    public static Template FloatingText() => new("Floating text", scene =>
    {
        GameObject root = scene.CreateObject("Floating text");
        WorldText label = root.AddComponent<WorldText>();
        label.FontSize = 64f;
        label.Color = Color.FromHex("FFF6C8");
        FloatingText floating = root.AddComponent<FloatingText>();
        floating.raiseSpeed = 4f;
        floating.duration = 3f;
        return root;
    });

    /// <summary>A puff of white cloud with golden sparks that hides a car for a moment, then goes back to its pool.</summary>
    public static Template HideEffect() => new("Hide effect", scene =>
    {
        GameObject root = scene.CreateObject("Hide effect");
        ParticleSystem cloud = root.AddComponent<ParticleSystem>();
        Burst(cloud, 48, 1.6f, 3.5f, new Color(1f, 1f, 1f, 1f), 4f, 6.5f);
        cloud.ShapeRadius = 2.6f;
        cloud.ShapeCenter = new Vector3(0f, 2f, 0f);
        cloud.Gravity = new Vector3(0f, 1.5f, 0f);

        GameObject sparks = scene.CreateObject("Sparks", root.Transform);
        ParticleSystem spark = sparks.AddComponent<ParticleSystem>();
        Burst(spark, 24, 1.1f, 9f, Palette.Gold, 0.5f, 0.1f);
        spark.Gravity = new Vector3(0f, -9f, 0f);
        spark.ShapeCenter = new Vector3(0f, 2.5f, 0f);
        // The cloud outlives the sparks and takes the whole effect back to its pool.
        spark.StopAction = ParticleStopAction.None;
        return root;
    });

    private static void Burst(ParticleSystem system, int count, float lifetime, float speed, Color color, float startSize, float endSize)
    {
        system.Emission.RateOverTimeMultiplier = 0f;
        system.Emission.BurstCount = count;
        system.Looping = false;
        system.Duration = 0.1f;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.Direction = Vector3.UnitY;
        system.Spread = 2.5f;
        system.StartSize = startSize;
        system.EndSize = endSize;
        system.StartColor = color;
        system.EndColor = color.WithAlpha(0f);
        system.MaxParticles = count;
        system.StopAction = ParticleStopAction.Return;
    }

    /// <summary>
    /// The pop-up that presents a new locomotive by name: its own pop-up layer, so that it lives and goes with
    /// the locomotive it is made under, and a card above the middle of the screen, clear of the train.
    /// </summary>
    public static Template NewLocomotivePanel() => new("New locomotive panel", scene =>
    {
        GameObject layer = PopupStyle.Layer(scene, "New locomotive panel");
        // A presentation, not a question: the controls under it stay usable while it shows.
        layer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        GameObject card = PopupStyle.Card(scene, layer.Transform, "New Locomotive", new Vector2(900f, 340f), new Vector2(0.5f, 0.7f));
        PopupStyle.Title(scene, card, "NEW LOCOMOTIVE!");
        TextLabel name = PopupStyle.Body(scene, card, "Name", 160f, 120f);
        name.FontSize = 84f;
        name.Bold = true;
        name.Color = NewLocomotiveNameColor;
        card.AddComponent<LocomotivePresenterView>().nameText = name;
        return layer;
    });
}
