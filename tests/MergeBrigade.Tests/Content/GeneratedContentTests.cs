using System.Diagnostics;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Tests.Window;

namespace MergeBrigade.Tests.Content;

/// <summary>The tables and language files are made by tools/content; an edit made only to the output is lost at the next run.</summary>
public sealed class GeneratedContentTests
{
    [ProgramFact("python3")]
    public void TheShippedTablesAndLanguageFilesAreWhatTheContentToolMakes()
    {
        var python = XvfbFactAttribute.FindOnPath("python3");

        var root = Path.GetDirectoryName(ShippedContent.Instance.Assets)!;
        var start = new ProcessStartInfo(python!) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine("tools", "content", "gen_content.py"));
        start.ArgumentList.Add("--check");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
    }
}
