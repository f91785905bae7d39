using System.Globalization;
using MergeBrigade.Platform.Storage;

// Writes frames into the save in a data folder until killed, going on from the frame the save
// holds: each frame sets "frame" = N and a few companions in one commit, then prints N.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MergeBrigade.StoreCrashChild <data folder>");
    return 2;
}

var opened = SaveStoreOpener.Open(args[0], log: Console.Error.WriteLine);
if (opened.Store is not { } store)
{
    Console.Error.WriteLine($"open failed: {opened.Outcome} {opened.Problem}");
    return 1;
}

var filler = new string('x', 512);
for (var frame = store.GetInt("frame") + 1; ; frame++)
{
    store.SetInt("frame", frame);
    store.SetString("frameText", frame.ToString(CultureInfo.InvariantCulture));
    store.SetFloat("frameHalf", frame / 2f);
    store.SetString("filler_" + (frame % 50).ToString(CultureInfo.InvariantCulture), filler + frame.ToString(CultureInfo.InvariantCulture));
    store.Commit();
    if (store.LastCommitError is { } error)
    {
        Console.Error.WriteLine(error);
        return 1;
    }

    Console.Out.WriteLine(frame);
    Console.Out.Flush();
}
