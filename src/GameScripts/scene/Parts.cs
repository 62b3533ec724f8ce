using System.Numerics;
using CargoLoop.Engine;

/// <summary>Builds models from primitives: each part is a child object with one mesh.</summary>
internal static class Parts
{
    /// <summary>A quarter turn that lays a cylinder's axis along Z (lengthwise on a car).</summary>
    public static readonly Quaternion AlongZ = MathUtil.Euler(90f, 0f, 0f);

    /// <summary>A quarter turn that lays a cylinder's axis along X (an axle).</summary>
    public static readonly Quaternion AlongX = MathUtil.Euler(0f, 0f, 90f);

    public static GameObject Add(Transform parent, string name, MeshShape shape, Color color, Vector3 size, Vector3 position, Quaternion rotation)
    {
        GameObject part = parent.GameObject.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        MeshRenderer mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Size = size;
        return part;
    }

    public static GameObject Box(Transform parent, string name, Color color, Vector3 size, Vector3 position) =>
        Add(parent, name, MeshShape.Box, color, size, position, Quaternion.Identity);

    public static GameObject Box(Transform parent, string name, Color color, Vector3 size, Vector3 position, Quaternion rotation) =>
        Add(parent, name, MeshShape.Box, color, size, position, rotation);

    public static GameObject Sphere(Transform parent, string name, Color color, Vector3 size, Vector3 position) =>
        Add(parent, name, MeshShape.Sphere, color, size, position, Quaternion.Identity);

    public static GameObject Cone(Transform parent, string name, Color color, Vector3 size, Vector3 position) =>
        Add(parent, name, MeshShape.Cone, color, size, position, Quaternion.Identity);

    /// <summary>An upright cylinder of a diameter and height.</summary>
    public static GameObject Post(Transform parent, string name, Color color, float diameter, float height, Vector3 position) =>
        Add(parent, name, MeshShape.Cylinder, color, new Vector3(diameter, height, diameter), position, Quaternion.Identity);

    /// <summary>A cylinder lying along the car (Z), of a diameter and length.</summary>
    public static GameObject Barrel(Transform parent, string name, Color color, float diameter, float length, Vector3 position) =>
        Add(parent, name, MeshShape.Cylinder, color, new Vector3(diameter, length, diameter), position, AlongZ);

    /// <summary>
    /// A pair of wheels on an axle at <paramref name="z"/> along the car (the axle's centre), standing on y = 0.
    /// The axle object spins, turned by the car's wheel set; a light spoke on each wheel shows the spinning.
    /// </summary>
    public static GameObject Axle(Transform parent, float diameter, float gauge, float z, Color rim, float speed)
    {
        GameObject axle = parent.GameObject.Scene.CreateObject("Axle", parent);
        axle.Transform.LocalPosition = new Vector3(0f, diameter * 0.5f, z);
        if (parent.GameObject.GetComponent<WheelSet>() is null)
        {
            parent.GameObject.AddComponent<WheelSet>();
        }
        RotateWheel spin = axle.AddComponent<RotateWheel>();
        spin.Speed = speed;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * gauge * 0.5f;
            Add(axle.Transform, "Wheel", MeshShape.Cylinder, Palette.Wheel, new Vector3(diameter, 0.22f, diameter), new Vector3(x, 0f, 0f), AlongX);
            Add(axle.Transform, "Spoke", MeshShape.Box, rim, new Vector3(0.06f, diameter * 0.82f, 0.16f), new Vector3(x + side * 0.12f, 0f, 0f), Quaternion.Identity);
        }
        return axle;
    }
}
