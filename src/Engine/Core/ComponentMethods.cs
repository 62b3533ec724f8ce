using System.Diagnostics.CodeAnalysis;

namespace CargoLoop.Engine;

/// <summary>The methods of a component type that the scene finds by name: its own and its inherited ones, of any access.</summary>
internal static class ComponentMethods
{
    public const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
}
