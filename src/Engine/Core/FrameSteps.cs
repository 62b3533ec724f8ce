using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace CargoLoop.Engine;

/// <summary>
/// The per-frame steps a component type defines for itself. The scene calls each step only on the components
/// whose type overrides it, so a long train's thousands of meshes and wheels cost nothing in the steps they leave empty.
/// </summary>
[Flags]
internal enum FrameSteps
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    OnOverlay = 8,
}

/// <summary>Finds, once per component type, which of the per-frame steps it overrides.</summary>
internal static class FrameStepOverrides
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> byType = new();

    /// <summary>The per-frame steps the component's type overrides.</summary>
    public static FrameSteps Of(Component component)
    {
        Type type = component.GetType();
        if (!byType.TryGetValue(type, out FrameSteps steps))
        {
            steps = Find(type);
            byType.TryAdd(type, steps);
        }
        return steps;
    }

    private static FrameSteps Find([DynamicallyAccessedMembers(ComponentMethods.Kept)] Type type)
    {
        FrameSteps steps = FrameSteps.None;
        if (Overrides(type, nameof(Component.Start)))
        {
            steps |= FrameSteps.Start;
        }
        if (Overrides(type, nameof(Component.Update)))
        {
            steps |= FrameSteps.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            steps |= FrameSteps.LateUpdate;
        }
        if (Overrides(type, nameof(Component.OnOverlay)))
        {
            steps |= FrameSteps.OnOverlay;
        }
        return steps;
    }

    private static bool Overrides([DynamicallyAccessedMembers(ComponentMethods.Kept)] Type type, string step)
    {
        MethodInfo method = type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!;
        return method.DeclaringType != typeof(Component);
    }
}
