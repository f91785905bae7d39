using MergeBrigade.Platform.Audio;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Platform.SceneGraph;

/// <summary>What a scene can reach outside itself. The host fills it in; tests pass their own.</summary>
public sealed class EngineServices
{
    public required IPreferenceStore Store { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public GameRandom Random { get; init; } = new(Environment.TickCount);

    public InputState Input { get; init; } = new();

    public TemplateRegistry Templates { get; init; } = new();

    /// <summary>Texts and tables under the asset folder; tests pass a memory source.</summary>
    public ResourceLoader Resources { get; init; } = ResourceLoader.FromAssetFolder();

    /// <summary>Text metrics for UI layout; the window puts its font's here once it is loaded.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Language, network, web addresses and background notices. Headless: launches nothing.</summary>
    public IDeviceServices Device { get; init; } = new DesktopDeviceServices(launch: static _ => false);

    /// <summary>The system's file dialog; none headless, where the game offers its own choice.</summary>
    public IFileChooser Files { get; init; } = NoFileChooser.Instance;

    /// <summary>Sound; silent unless the window found an audio device.</summary>
    public IAudio Audio { get; init; } = new SilentAudio();

    /// <summary>Fullscreen and restart requests from the game to whatever runs it.</summary>
    public HostRequests Requests { get; init; } = new();

    /// <summary>The engine's debug log: standard error by default; tests collect the lines.</summary>
    public Action<string> Log { get; init; } = static line => Console.Error.WriteLine(line);
}
