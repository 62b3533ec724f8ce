using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>Queries against the box colliders of the scene's active objects.</summary>
public static class Physics
{
    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> along the ray up to <paramref name="maxDistance"/> and
    /// reports the nearest box it touches on a layer of <paramref name="layerMask"/> (bit n = layer n).
    /// Each box is widened by the radius along its own axes, which is exact for the faces and close for edges.
    /// </summary>
    public static bool SphereCast(Scene scene, Ray ray, float radius, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        bool found = false;
        float best = float.MaxValue;
        foreach (GameObject o in scene.Objects)
        {
            if (o.IsDestroyed || (layerMask & (1 << o.Layer)) == 0 || !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (Component c in o.Components)
            {
                if (c is not BoxCollider box || !box.IsActiveAndEnabled)
                {
                    continue;
                }
                if (IntersectBox(box, ray, radius, out float distance) && distance <= maxDistance && distance < best)
                {
                    best = distance;
                    hit = new RaycastHit(box, distance, ray.GetPoint(distance));
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>A ray against the boxes: a sphere cast of radius 0.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        SphereCast(scene, ray, 0f, out hit, maxDistance, layerMask);

    private static bool IntersectBox(BoxCollider box, Ray ray, float radius, out float distance)
    {
        distance = 0f;
        Transform t = box.Transform;
        Quaternion inverse = Quaternion.Inverse(t.Rotation);
        Vector3 scale = t.LossyScale;
        Vector3 origin = Vector3.Transform(ray.Origin - t.Position, inverse);
        Vector3 direction = Vector3.Transform(ray.Direction, inverse);
        Vector3 half = Vector3.Abs(box.Size * scale) * 0.5f + new Vector3(radius);
        Vector3 centre = box.Center * scale;
        float tMin = 0f;
        float tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis] - centre[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (MathF.Abs(o) > half[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (-half[axis] - o) / d;
            float t2 = (half[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        distance = tMin;
        return true;
    }
}
