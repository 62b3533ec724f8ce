/*
 * Holds the shared world colours as fixed values parsed from hex once, when the class is first
 * used; model builders such as Parts and PlatformSign read them by name, so editing one recolours
 * each part that uses it.
 */
using CargoLoop.Engine;

/// <summary>The colours of the world: soft, slightly warm, so that the train stands out from the landscape.</summary>
internal static class Palette
{
    /// <summary>
    /// The three grass shades differ mostly in brightness: green is 154 in the dark one, 179 here
    /// and 201 in the light one.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("7DB35A");
    public static readonly Color GrassLight = Color.FromHex("98C96E");
    public static readonly Color GrassDark = Color.FromHex("5F9A4C");
    public static readonly Color Field = Color.FromHex("E4D38A");
    public static readonly Color Water = Color.FromHex("6BB7E0");
    public static readonly Color Rock = Color.FromHex("A8A49C");
    public static readonly Color Trunk = Color.FromHex("8A5A3B");
    public static readonly Color Leaves = Color.FromHex("5E9E4A");
    public static readonly Color LeavesLight = Color.FromHex("7DBA55");
    public static readonly Color Pine = Color.FromHex("3F7F4A");
    public static readonly Color Blossom = Color.FromHex("F2A7B8");

    public static readonly Color Ballast = Color.FromHex("A99F92");
    public static readonly Color Sleeper = Color.FromHex("6E4B35");
    public static readonly Color Rail = Color.FromHex("C9CDD2");

    public static readonly Color Platform = Color.FromHex("D8D2C4");
    public static readonly Color Wall = Color.FromHex("F3E6CF");
    public static readonly Color Roof = Color.FromHex("C8553D");
    public static readonly Color Window = Color.FromHex("3D5A73");
    public static readonly Color Door = Color.FromHex("7A4B2E");

    public static readonly Color Chassis = Color.FromHex("3A3A40");
    /// <summary>
    /// Parts.Axle paints its wheels with this and lays spokes in the caller's rim colour over them,
    /// so the two must contrast for the spinning to show.
    /// </summary>
    public static readonly Color Wheel = Color.FromHex("2B2B2F");
    public static readonly Color Metal = Color.FromHex("8C939B");
    public static readonly Color Gold = Color.FromHex("F2C14E");
    /// <summary>
    /// Not pure black but 38, 38, 42, slightly darker than Wheel at 43, 43, 47.
    /// </summary>
    public static readonly Color Black = Color.FromHex("26262A");
    public static readonly Color Lamp = Color.FromHex("FFF3B0");
}
