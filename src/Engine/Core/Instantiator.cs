using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Makes the scene's copies of templates: a fresh tree built with its lifecycle held back until it is placed,
/// or a copy given back earlier to its template's pool.
/// </summary>
internal sealed class Instantiator
{
    private readonly Scene scene;
    private readonly ComponentLifecycle lifecycle;
    private readonly Dictionary<Template, Stack<GameObject>> pools = new();

    public Instantiator(Scene scene, ComponentLifecycle lifecycle)
    {
        this.scene = scene;
        this.lifecycle = lifecycle;
    }

    /// <summary>A fresh copy of the template under <paramref name="parent"/>, at a world position and rotation when <paramref name="placeInWorld"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent, bool placeInWorld, Vector3 position, Quaternion rotation)
    {
        GameObject root;
        lifecycle.BeginBuild();
        bool outermost;
        try
        {
            root = template.Build(scene);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (placeInWorld)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }
        }
        finally
        {
            outermost = lifecycle.EndBuild();
        }
        if (outermost)
        {
            lifecycle.RefreshActivation(root);
        }
        return root;
    }

    /// <summary>A copy from the template's pool when there is one, else a fresh one that goes back to the pool; see <see cref="Scene.Take"/>.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (pools.TryGetValue(template, out Stack<GameObject>? idle))
        {
            while (idle.Count > 0)
            {
                GameObject reused = idle.Pop();
                if (reused.IsDestroyed)
                {
                    continue;
                }
                reused.InPool = false;
                reused.Transform.SetParent(parent, false);
                reused.Transform.SetPositionAndRotation(position, rotation);
                reused.SetActive(true);
                return reused;
            }
        }
        GameObject made = Instantiate(template, parent, true, position, rotation);
        made.PoolTemplate = template;
        return made;
    }

    /// <summary>Gives a copy made by <see cref="Take"/> back to its template's pool; see <see cref="Scene.Return"/>.</summary>
    public void Return(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.InPool)
        {
            return;
        }
        if (gameObject.PoolTemplate is null)
        {
            scene.Destroy(gameObject);
            return;
        }
        gameObject.InPool = true;
        gameObject.SetActive(false);
        List<GameObject> walk = lifecycle.RentWalk();
        ComponentLifecycle.CollectSubtree(gameObject, walk);
        foreach (GameObject o in walk)
        {
            foreach (Component c in o.Components)
            {
                c.Started = false;
                scene.DelayedCalls.CancelAll(c);
            }
        }
        lifecycle.GiveBackWalk(walk);
        gameObject.Transform.SetParent(null, false);
        if (!pools.TryGetValue(gameObject.PoolTemplate, out Stack<GameObject>? idle))
        {
            idle = new Stack<GameObject>();
            pools.Add(gameObject.PoolTemplate, idle);
        }
        idle.Push(gameObject);
    }
}
