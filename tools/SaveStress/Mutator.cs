/*
 * Applies one to three random edits in a row to a working copy of a file's bytes and returns the
 * result as a new array, leaving the source unchanged. Which seed is picked, how many edits there
 * are and what each one does all come from one seeded generator, so a run repeats only if Pick and
 * Mutate are called in the same order. The working list is shared between calls and cleared at the
 * start of each.
 */
namespace CargoLoop.SaveStress;

/// <summary>Damages a file the way disks, crashes and hostile hands do: bit flips, cuts, inserted and repeated bytes, and extreme numbers.</summary>
internal sealed class Mutator
{
    private static readonly int[] ExtremeInts = [int.MaxValue, int.MinValue, -1, 0, 1, 256, 1 << 14, (1 << 14) + 1, 1 << 20, 0x7F7F7F7F];

    private static readonly double[] ExtremeDoubles =
        [double.NaN, double.PositiveInfinity, double.NegativeInfinity, double.MaxValue, -double.MaxValue, double.Epsilon, -1, 0, 1e300, -0.0];

    private readonly Random random;
    private readonly List<byte> data = new();

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public byte[] Mutate(byte[] source)
    {
        data.Clear();
        data.AddRange(source);
        int changes = random.Next(1, 4);
        // An edit can cut the file at its first byte; the count check then ends the loop, as there
        // is no position left to pick.
        for (int c = 0; c < changes && data.Count > 0; c++)
        {
            int at = random.Next(data.Count);
            switch (random.Next(8))
            {
                // The guard is drawn only on a 7, so about 1 edit in 320 grows the file; the other
                // 7s fall to the default, as 6 does.
                case 7 when random.Next(40) == 0:
                    // A hostile file: one run of bytes (a record, most likely) repeated to the largest size read.
                    int run = Math.Min(random.Next(5, 40), data.Count - at);
                    byte[] copy = data.GetRange(at, run).ToArray();
                    var grown = new List<byte>(SaveFileStore.MaxFileLength + 64);
                    grown.AddRange(data.GetRange(0, at));
                    // Keeps room for the tail added below, so the repeats never take the result to
                    // MaxFileLength.
                    while (grown.Count + run < SaveFileStore.MaxFileLength - (data.Count - at))
                    {
                        grown.AddRange(copy);
                    }
                    grown.AddRange(data.GetRange(at, data.Count - at));
                    data.Clear();
                    data.AddRange(grown);
                    break;
                case 0:
                    data[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    data.RemoveRange(at, data.Count - at);
                    break;
                case 2:
                    for (int n = random.Next(1, 9); n > 0; n--)
                    {
                        data.Insert(at, (byte)random.Next(256));
                    }
                    break;
                case 3:
                    int length = Math.Min(random.Next(1, 40), data.Count - at);
                    // GetRange copies the slice first, so inserting into the same list duplicates
                    // it intact.
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
                case 4:
                    data.RemoveRange(at, Math.Min(random.Next(1, 16), data.Count - at));
                    break;
                case 5:
                    Overwrite(at, BitConverter.GetBytes(Pick(ExtremeInts)));
                    break;
                default:
                    Overwrite(at, BitConverter.GetBytes(Pick(ExtremeDoubles)));
                    break;
            }
        }
        return [.. data];
    }

    /// <summary>
    /// Stops at the end of the data and never lengthens it: a double placed three bytes before the
    /// end writes only its first three bytes.
    /// </summary>
    private void Overwrite(int at, byte[] value)
    {
        for (int k = 0; k < value.Length && at + k < data.Count; k++)
        {
            data[at + k] = value[k];
        }
    }
}
