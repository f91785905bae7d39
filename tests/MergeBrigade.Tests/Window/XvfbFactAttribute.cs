namespace MergeBrigade.Tests.Window;

/// <summary>A test that needs a virtual display; skipped, with the reason, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun == null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0); CI installs it.";
        }
    }

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Other programs the test runs in the display, by name, space-separated; the test is skipped without them.</summary>
    public string? AlsoNeeds
    {
        get => null;
        set
        {
            var missing = (value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => FindOnPath(n) == null).ToList();
            if (Skip == null && missing.Count > 0)
            {
                Skip = $"{string.Join(" and ", missing)} not installed (apt-get install {string.Join(' ', missing)}); CI installs it.";
            }
        }
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
