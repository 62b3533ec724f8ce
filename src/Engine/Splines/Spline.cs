using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A piece of track: a chain of cubic curves through control nodes, measured once so that it can be sampled
/// by distance from its start (0 to <see cref="Length"/>). Nodes are in the object's local space; samples
/// are in world space. Distances are in local units, so track objects are left unscaled.
/// </summary>
public sealed class Spline : Component
{
    /// <summary>Table steps per curve; enough for a sampled position within a few thousandths of a unit on track-sized curves.</summary>
    private const int StepsPerCurve = 64;

    private readonly List<SplineNode> nodes = new();
    private float[] distances = Array.Empty<float>();
    private float length;
    private bool measured;

    /// <summary>The control nodes in driving order.</summary>
    public IReadOnlyList<SplineNode> Nodes => nodes;

    /// <summary>Total length along the curves.</summary>
    public float Length
    {
        get
        {
            Measure();
            return length;
        }
    }

    /// <summary>Appends a control node at the end.</summary>
    public void AddNode(SplineNode node)
    {
        nodes.Add(node);
        measured = false;
    }

    /// <summary>Replaces control node <paramref name="index"/>.</summary>
    public void SetNode(int index, SplineNode node)
    {
        nodes[index] = node;
        measured = false;
    }

    /// <summary>Control node number <paramref name="index"/>.</summary>
    public SplineNode Node(int index) => nodes[index];

    /// <summary>The sample at <paramref name="distance"/> from the start, clamped to the piece.</summary>
    public CurveSample GetSampleAtDistance(float distance)
    {
        Measure();
        if (nodes.Count < 2)
        {
            throw new InvalidOperationException($"The spline on {GameObject.Name} needs at least two nodes.");
        }
        float parameter = ParameterAt(Math.Clamp(distance, 0f, length));
        int curve = Math.Min((int)parameter, nodes.Count - 2);
        float t = parameter - curve;
        SplineNode from = nodes[curve];
        SplineNode to = nodes[curve + 1];
        Vector3 localPosition = Bezier(from, to, t);
        Vector3 localTangent = BezierDerivative(from, to, t);
        if (localTangent.LengthSquared() < 1e-12f)
        {
            localTangent = to.Position - from.Position;
        }
        Vector3 localUp = Vector3.Lerp(from.Up, to.Up, t);

        Transform transform = Transform;
        Vector3 tangent = Vector3.Normalize(transform.TransformDirection(localTangent));
        Vector3 up = Vector3.Normalize(transform.TransformDirection(localUp));
        Quaternion rotation = MathUtil.LookRotation(tangent, up);
        return new CurveSample(transform.TransformPoint(localPosition), tangent, MathUtil.Rotate(rotation, Vector3.UnitY), rotation);
    }

    /// <summary>The curve parameter (curve index plus its 0..1 parameter) at a distance, read from the length table.</summary>
    private float ParameterAt(float distance)
    {
        int low = 0;
        int high = distances.Length - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (distances[mid] <= distance)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        float span = distances[high] - distances[low];
        float within = span > 0f ? (distance - distances[low]) / span : 0f;
        return (low + within) / StepsPerCurve;
    }

    private void Measure()
    {
        if (measured)
        {
            return;
        }
        measured = true;
        int curves = Math.Max(0, nodes.Count - 1);
        distances = new float[curves * StepsPerCurve + 1];
        float sum = 0f;
        for (int c = 0; c < curves; c++)
        {
            Vector3 previous = nodes[c].Position;
            for (int s = 1; s <= StepsPerCurve; s++)
            {
                Vector3 point = Bezier(nodes[c], nodes[c + 1], (float)s / StepsPerCurve);
                sum += Vector3.Distance(previous, point);
                distances[c * StepsPerCurve + s] = sum;
                previous = point;
            }
        }
        length = sum;
    }

    private static Vector3 Bezier(SplineNode from, SplineNode to, float t)
    {
        Vector3 p1 = from.Direction;
        Vector3 p2 = 2f * to.Position - to.Direction;
        float u = 1f - t;
        return u * u * u * from.Position + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * to.Position;
    }

    private static Vector3 BezierDerivative(SplineNode from, SplineNode to, float t)
    {
        Vector3 p1 = from.Direction;
        Vector3 p2 = 2f * to.Position - to.Direction;
        float u = 1f - t;
        return 3f * u * u * (p1 - from.Position) + 6f * u * t * (p2 - p1) + 3f * t * t * (to.Position - p2);
    }
}
