using System.Numerics;
using CargoLoop.Engine;

/// <summary>The pictures the game's UI is made of; the renderer paints each by its name.</summary>
public static class UiSprites
{
    /// <summary>How many locomotives there are: one per prestige level, the last one repeating.</summary>
    public const int LocomotiveCount = 4;

    /// <summary>How many looks a wagon has, from the plain first one to the richest; the panels pick one by tier.</summary>
    public const int WagonStageCount = 7;

    // A wide frame: the cars are long and low, and a three-quarter view shows a little of the front.
    private const float TrainPictureWidth = 256f;
    private const float TrainPictureHeight = 160f;

    /// <summary>A white rounded rectangle to tint, drawn sliced so its corners keep their roundness at any size.</summary>
    public static readonly Sprite Panel = new("panel", 64f, 64f, new Vector4(28f));

    /// <summary>The rounded outline of <see cref="Panel"/>, a band 14 units wide, drawn sliced to frame a rectangle of any size.</summary>
    public static readonly Sprite Ring = new("ring", 64f, 64f, new Vector4(28f));

    /// <summary>A white tick mark to tint, for a setting that is on.</summary>
    public static readonly Sprite Check = new("check", 64f, 64f);

    /// <summary>The rate boost's picture: a stopwatch with a fast-forward mark.</summary>
    public static readonly Sprite RateBoost = new("boost_rate", 160f, 160f);

    /// <summary>The income boost's picture: a stack of coins with a rising arrow.</summary>
    public static readonly Sprite IncomeBoost = new("boost_income", 160f, 160f);

    /// <summary>The discount boost's picture: a price tag with a percent sign.</summary>
    public static readonly Sprite DiscountBoost = new("boost_discount", 160f, 160f);

    /// <summary>The round badge that counts stored boosts, drawn sliced so it stays round as a pill for long counts.</summary>
    public static readonly Sprite BoostBadge = new("boost_badge", 80f, 80f, new Vector4(40f));

    /// <summary>The mark that offers a sponsor break when no boost is stored: a screen with a play sign.</summary>
    public static readonly Sprite VideoMark = new("boost_video", 128f, 96f);

    /// <summary>A white pill for bars that fill, drawn stretched.</summary>
    public static readonly Sprite Bar = new("bar", 256f, 32f);

    private static readonly Sprite[] Locomotives = Pictures("locomotive", LocomotiveCount);
    private static readonly Sprite[] Wagons = Pictures("wagon", WagonStageCount);

    /// <summary>The picture of the locomotive of a prestige level ("locomotive_0" for the first).</summary>
    public static Sprite Locomotive(int index) => Locomotives[index];

    /// <summary>The picture of a wagon's look ("wagon_0" for the first).</summary>
    public static Sprite Wagon(int stage) => Wagons[stage];

    private static Sprite[] Pictures(string prefix, int count)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = new Sprite(prefix + "_" + i, TrainPictureWidth, TrainPictureHeight);
        }
        return sprites;
    }
}
