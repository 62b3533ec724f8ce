using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Placement of a scene object relative to its parent: local position, rotation and scale, and the
/// world values derived from the chain of parents. The world values are kept from one read to the next and
/// worked out again only after this object or one of its parents moved, turned, scaled or changed parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // PERF: the world matrix and rotation of a long train are read many times a frame (the track's once per
    // wagon, the renderer's once per mesh), so each is kept once worked out. A value is known only while the
    // parent's is known too; a change forgets both on the object and everything under it, and stops at an
    // object that knows neither, as nothing under it knows them.
    private bool matrixKnown;
    private bool rotationKnown;
    private Matrix4x4 localToWorld;
    private Quaternion rotation;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    /// <summary>The scene object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>Position relative to the parent, in the parent's scaled and rotated space; world position at the root.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                MarkWorldStale();
            }
        }
    }

    /// <summary>Rotation relative to the parent; identity by default.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (value != localRotation)
            {
                localRotation = value;
                MarkWorldStale();
            }
        }
    }

    /// <summary>Scale along the object's own axes; (1, 1, 1) by default.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                GameObject.Scene.PlacementChanged();
                MarkWorldStale();
            }
        }
    }

    /// <summary>Changes whenever the world matrix may have changed, so that a reader can keep what it worked out from it until then.</summary>
    public int WorldVersion { get; private set; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent => parent;

    /// <summary>How many objects hang directly under this one.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/>, in sibling order (0 is first).</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>This object's index among its parent's children.</summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's matrix (row vectors).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!matrixKnown)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
                matrixKnown = true;
            }
            return localToWorld;
        }
    }

    /// <summary>World position; setting it moves the local position so the object lands there under its parent.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation; setting it turns the local rotation so the object ends up facing that way.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!rotationKnown)
            {
                rotation = parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
                rotationKnown = true;
            }
            return rotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The accumulated world scale: the product of the local scales up the chain of parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    /// <summary>The object's local +Z axis in world space: the way it faces.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's local +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns a point in this object's space into world space, with scale, rotation and position.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>Turns a world point into this object's space, undoing position, rotation and scale.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>Rotates a local direction into world space; scale and position do not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Rotates a world direction into this object's space; scale and position do not apply.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Sets the world position, then the world rotation, in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves the object by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = MathUtil.LookRotation(worldPoint - Position, Vector3.UnitY);

    /// <summary>
    /// Puts this object under a new parent (null for the scene root). With <paramref name="worldPositionStays"/>
    /// the world placement is kept and the local values change; without it the local values are kept.
    /// Activation follows the new hierarchy.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (Transform? t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException("An object cannot become a child of itself or of its own descendant.");
            }
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkWorldStale();
        GameObject.Scene.CanvasGroupsChanged();
        GameObject.Scene.LayoutChanged();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        GameObject.Scene.Lifecycle.RefreshActivation(GameObject);
    }

    /// <summary>Moves this object to the end of its parent's children.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null)
        {
            return;
        }
        parent.children.Remove(this);
        parent.children.Add(this);
        GameObject.Scene.LayoutChanged();
    }

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
            {
                return child;
            }
        }
        return null;
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
        MarkWorldStale();
        GameObject.Scene.CanvasGroupsChanged();
        GameObject.Scene.LayoutChanged();
    }

    private void MarkWorldStale()
    {
        if (!matrixKnown && !rotationKnown)
        {
            return;
        }
        if (matrixKnown)
        {
            WorldVersion++;
        }
        matrixKnown = false;
        rotationKnown = false;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldStale();
        }
    }
}
