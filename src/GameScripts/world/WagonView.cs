using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>Describes a wagon (or the ghost wagon) to the train manager: its box, its resting rotation, its cargo and the generator it stands for.</summary>
public sealed class WagonView : Component
{
    public GameObject? halfFull;
    public GameObject? full;
    internal BoxCollider? boxCollider;
    internal Quaternion initWagonRot;

    /// <summary>The generator this wagon stands for; none for the ghost wagon.</summary>
    public IGenerator? Generator { get; set; }

    /// <summary>The z of the box's centre, in local units.</summary>
    public float Center => boxCollider!.Center.Z;

    /// <summary>The z size of the box: the wagon's length along its local z axis.</summary>
    public float Size => boxCollider!.Size.Z;

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        initWagonRot = Transform.LocalRotation;
        if (full != null)
        {
            full!.SetActive(true);
        }
        else if (halfFull != null)
        {
            halfFull!.SetActive(true);
        }
    }
}
