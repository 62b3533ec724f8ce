using CargoLoop.Engine;

/// <summary>
/// Which model each locomotive and wagon picture of the UI shows. The window's renderer builds every model
/// once, away from the world, and takes its picture when it opens; the game itself only names the sprites.
/// </summary>
public static class TrainPictures
{
    // The pictures stand still, so the speed the wheels would spin at does not matter.
    private const float StandingStill = 0f;

    /// <summary>The locomotive of each prestige level, in order.</summary>
    public static TrainPicture[] Locomotives()
    {
        Template[] models = LocomotiveModels.Build(StandingStill);
        var pictures = new TrainPicture[UiSprites.LocomotiveCount];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = new TrainPicture(UiSprites.Locomotive(i), models[i]);
        }
        return pictures;
    }

    /// <summary>The wagon's looks, from the first to the richest.</summary>
    public static TrainPicture[] Wagons()
    {
        Template[] models = WagonModels.Build(StandingStill);
        var pictures = new TrainPicture[UiSprites.WagonStageCount];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = new TrainPicture(UiSprites.Wagon(i), models[i]);
        }
        return pictures;
    }
}
