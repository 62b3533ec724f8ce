using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The number sign on a station's platform: a post at the platform's edge carrying a blue board, with
/// the platform's number over it; the platform belongs to the wagon at its place on the train.
/// </summary>
public static class PlatformSign
{
    private static readonly Color Board = Color.FromHex("2F5FA8");

    /// <summary>Adds the sign to the station <paramref name="station"/> (in its axes: x away from the track, z along it) for platform <paramref name="trackId"/>.</summary>
    public static void Build(Transform station, int trackId)
    {
        Scene scene = station.GameObject.Scene;
        GameObject sign = scene.CreateObject("Platform sign", station);
        sign.Transform.LocalPosition = new Vector3(-0.3f, 1f, 7f);
        Parts.Post(sign.Transform, "Sign post", Palette.Black, 0.14f, 2.4f, new Vector3(0f, 1.2f, 0f));
        Parts.Box(sign.Transform, "Sign board", Board, new Vector3(0.12f, 1.1f, 1.1f), new Vector3(0f, 2.7f, 0f));

        PlatformDetails details = sign.AddComponent<PlatformDetails>();
        details.TrackID = trackId;
        GameObject number = scene.CreateObject("Platform number", sign.Transform);
        number.Transform.LocalPosition = new Vector3(-0.1f, 2.7f, 0f);
        WorldText text = number.AddComponent<WorldText>();
        text.FontSize = 56f;
        text.Color = Color.White;
        number.AddComponent<PlatformNumberLabel>();
        number.SetActive(false);
        sign.AddComponent<PlatformLink>().NumberLabel = number;
    }
}
