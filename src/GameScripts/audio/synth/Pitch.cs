/// <summary>Note numbers to frequencies: 69 is the A at 440 Hz, 60 the middle C, 12 steps an octave.</summary>
internal static class Pitch
{
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
