using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>The scene's random numbers; seed it for repeatable runs.</summary>
public sealed class RandomSource
{
    private Random random;

    /// <summary>Starts the numbers from <paramref name="seed"/>, or from an unpredictable seed when none is given.</summary>
    public RandomSource(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Restarts the numbers from <paramref name="seed"/>, so the same draws follow again.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A number from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A uniformly chosen point inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
