/// <summary>How amounts of a thousand and more are written.</summary>
public enum NumberNotation
{
    /// <summary>The game's magnitude letters: 1.23K, 1.5B, 1a.</summary>
    Letters = 0,

    /// <summary>One digit before the point and a power of ten: 1.23e3, 1.5e9.</summary>
    Scientific = 1,

    /// <summary>One to three digits before the point and a power of ten divisible by three: 1.23e3, 12.34e3.</summary>
    Engineering = 2,
}
