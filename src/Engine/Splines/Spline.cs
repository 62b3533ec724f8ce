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
        distance = Math.Clamp(distance, 0f, length);
        int entry = EntryAt(distance);
        int curve = Math.Min(entry / StepsPerCurve, nodes.Count - 2);
        SplineNode from = nodes[curve];
        SplineNode to = nodes[curve + 1];
        float t = ParameterAt(entry, curve, distance, from, to);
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

    /// <summary>The index of the table entry at or before a distance.</summary>
    private int EntryAt(float distance)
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
        return Math.Min(low, distances.Length - 2);
    }

    /// <summary>
    /// The curve's parameter at a distance: interpolated within the table entry, then refined by Newton steps
    /// on the length from the entry's start, so that curves whose speed varies along them are sampled evenly too.
    /// </summary>
    private float ParameterAt(int entry, int curve, float distance, SplineNode from, SplineNode to)
    {
        float t0 = (float)(entry - curve * StepsPerCurve) / StepsPerCurve;
        float t1 = t0 + 1f / StepsPerCurve;
        float start = distances[entry];
        float span = distances[entry + 1] - start;
        float t = span > 0f ? t0 + (distance - start) / span * (t1 - t0) : t0;
        Vector3 origin = Bezier(from, to, t0);
        for (int i = 0; i < 2; i++)
        {
            float speed = BezierDerivative(from, to, t).Length();
            if (speed < 1e-6f)
            {
                break;
            }
            float covered = start + Vector3.Distance(origin, Bezier(from, to, t));
            t = Math.Clamp(t + (distance - covered) / speed, t0, t1);
        }
        return t;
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
