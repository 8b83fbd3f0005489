namespace Orebots.Engine.Physics;

/// <summary>Collects every hit into a list, sorted nearest first; hits arrive nearly in order, so insertion is cheap.</summary>
internal readonly struct AllHitsSink(List<RaycastHit> results) : IRayHitSink
{
    public bool IsFull => false;

    public float Limit => float.PositiveInfinity;

    public void Add(in RaycastHit hit)
    {
        results.Add(hit);
        var index = results.Count - 1;
        while (index > 0 && results[index - 1].Distance > hit.Distance)
        {
            results[index] = results[index - 1];
            index--;
        }
        results[index] = hit;
    }
}
