using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Pool;

/// <summary>The instances of one template.</summary>
internal sealed class TemplatePool(string name, string path, PoolSettings settings)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    public PoolSettings Settings { get; } = settings;

    /// <summary>Live instances, oldest spawn first.</summary>
    public List<PooledInstance> Live { get; } = [];

    public Stack<PooledInstance> Idle { get; } = new();

    public int Total => Live.Count + Idle.Count;

    public double NextCull { get; set; }

    /// <summary>The most instances live at once since the last culling pass.</summary>
    public int PeakLive { get; set; }

    private readonly int[] passPeaks = new int[Math.Max(1, settings.CullMemory)];
    private int passes;

    /// <summary>Closes a culling pass: the most instances live at once over the remembered passes (the working set).</summary>
    public int EndPass()
    {
        passPeaks[passes++ % passPeaks.Length] = PeakLive;
        PeakLive = Live.Count;
        var most = 0;
        foreach (var peak in passPeaks)
        {
            most = Math.Max(most, peak);
        }

        return most;
    }

    /// <summary>Drops instances someone destroyed behind the pool's back.</summary>
    public void Prune(Dictionary<GameObject, PooledInstance> index)
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            if (Live[i].GameObject.IsDestroyed)
            {
                index.Remove(Live[i].GameObject);
                Live.RemoveAt(i);
            }
        }
    }
}
