/// <summary>A run of null array elements written as one record.</summary>
internal sealed class NrbfNullRun
{
    public NrbfNullRun(int count)
    {
        Count = count;
    }

    public int Count { get; }
}
