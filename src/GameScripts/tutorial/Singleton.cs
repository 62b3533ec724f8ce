using CargoLoop.Engine;

namespace Quillory;

/// <summary>
/// Base of a scene component that must exist once. A second one destroys its own object when it is
/// created; <see cref="Instance"/> finds the component again in the scene when the one it knew was destroyed.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>Detach the object from its parent so that it stands at the scene root.</summary>
    public bool dontDestroy;

    private static T? instance;

    /// <summary>The scene of the last instance, searched when that instance is gone.</summary>
    private static Scene? scene;

    /// <summary>The one component, or none (with a warning in the log).</summary>
    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = scene?.FindObjectOfType<T>();
                if (instance == null)
                {
                    // Logged in the scene of the last instance; before any there is no scene to tell.
                    scene?.Log.Warning("This is a Singleton!!");
                }
            }
            return instance;
        }
    }

    /// <summary>Forgets the instance of an earlier scene.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        scene = null;
    }

    protected override void Awake()
    {
        // One per scene: an instance left in another scene (a finished run) does not count.
        if (instance != null && instance != this && instance!.Scene == Scene)
        {
            Destroy(GameObject);
            return;
        }
        instance = (T)(Component)this;
        scene = Scene;
        if (dontDestroy)
        {
            Transform.SetParent(null);
        }
    }
}
