/// <summary>A weighted edge of the track graph: the piece it leads to and what taking it costs.</summary>
public sealed class TrackVector
{
    public int Weight;

    public TrackNode? Node;
}
