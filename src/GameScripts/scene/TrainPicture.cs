using CargoLoop.Engine;

/// <summary>A picture of a locomotive or of a wagon stage for the UI, and the model it is taken of.</summary>
public sealed record TrainPicture(Sprite Sprite, Template Model);
