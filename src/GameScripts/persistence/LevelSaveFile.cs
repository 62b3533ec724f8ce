/// <summary>The stored record of the level manager: the level and the experience gathered toward the next one.</summary>
public sealed class LevelSaveFile
{
    public int Level;
    public double TotalExperience;
}
