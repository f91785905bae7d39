using System.Globalization;

namespace MergeBrigade.PerfTable;

/// <summary>
/// The performance table, each row against its reference measured in the same run. With no
/// arguments it runs the whole table (in a display); the other forms are the measuring children.
/// <c>--rounds N</c> (default 3), <c>--levels N</c> (the long autoplay, default 300) and <c>--only</c>
/// with some of cpu,start,headless,memory,busy,minimised,pacer adjust it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        static double Seconds(string[] a, int i) => a.Length > i ? double.Parse(a[i], CultureInfo.InvariantCulture) : 8;
        switch (args.FirstOrDefault())
        {
            case "bare-window":
                return WindowRuns.Bare(Seconds(args, 1));
            case "pacer-window":
                return PacerRun.Run(Seconds(args, 1));
            case "game-window":
                return WindowRuns.Game(args.Length > 1 ? args[1] : "battle", Seconds(args, 2));
        }

        var rounds = 3;
        var levels = 300;
        var only = "";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--rounds":
                    rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--only":
                    only = args[i + 1];
                    break;
                case "--levels":
                    levels = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
            }
        }

        return new Table(rounds, levels, only).Run();
    }
}
