using MergeBrigade.Tests.Window;

namespace MergeBrigade.Tests.Testing;

/// <summary>A test that runs a program of the system; skipped, with the reason, where it is missing.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute(string program)
    {
        Program = program;
        if (XvfbFactAttribute.FindOnPath(program) == null)
        {
            Skip = $"{program} is not installed; CI installs it.";
        }
    }

    public string Program { get; }
}
