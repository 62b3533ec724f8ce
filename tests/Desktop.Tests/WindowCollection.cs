namespace CargoLoop.Desktop.Tests;

/// <summary>Every test that runs the game shares one display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}
