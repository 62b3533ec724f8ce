using System.Diagnostics.CodeAnalysis;

/// <summary>
/// One file a save bundle carries: its name in the saves folder, the largest file of it the game reads, whether a
/// bundle must hold it, and the check its load runs on its bytes, which throws when the game would refuse the file
/// or load it only with a fallback.
/// </summary>
public sealed record SaveBundlePart(string Name, int MaxLength, bool Required, Func<byte[], object> Load)
{
    /// <summary>Whether the game would load <paramref name="data"/> as it stands; <paramref name="reason"/> says why not.</summary>
    public bool Loads(byte[] data, [NotNullWhen(false)] out string? reason)
    {
        reason = null;
        if (data.Length > MaxLength)
        {
            reason = "it is larger than any file of its kind";
            return false;
        }
        try
        {
            Load(data);
            return true;
        }
        catch (Exception e)
        {
            // Every fault the load path knows, whatever its type, is a file the game would not load as it stands.
            reason = e.Message;
            return false;
        }
    }
}
