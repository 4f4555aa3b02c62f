/*
 * Sets up the remote configuration control with a file-based service, a memory store and recording
 * analytics, each instance over its own temporary folder. A test first writes stored values and
 * the server file, then calls Build to create the components and Fetched to step the scene through
 * the start and the fetch. Dispose removes the folder.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.RemoteConfig;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Services;

/// <summary>The remote configuration over a data folder of its own, with a half-second fetch.</summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public const float FetchDelay = 0.5f;

    /// <summary>
    /// The random part keeps fixtures that run side by side from reading each other's server file.
    /// </summary>
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "keepfall-remote-" + Guid.NewGuid().ToString("N"));
    public readonly Scene Scene = new();
    public readonly MemoryPreferenceStore Store = new();
    public readonly RecordingAnalyticsService Analytics = new();
    public readonly List<string> Bidding = new();
    public readonly ManualLocalClock Clock = new(new DateTime(2026, 5, 4, 12, 0, 0));
    public DataManager Data = null!;
    public TrackerController Tracker = null!;
    public FileRemoteConfigService Service = null!;
    public RemoteConfigControl Control = null!;
    public int FetchesDone;

    /// <summary>
    /// The folder exists from construction on, so WriteServer works before Build.
    /// </summary>
    public RemoteConfigFixture() => Directory.CreateDirectory(Folder);

    /// <summary>
    /// Overwrites the earlier file, so a second call changes what the next fetch can find.
    /// </summary>
    public void WriteServer(string json) => File.WriteAllText(Path.Combine(Folder, FileRemoteConfigService.FileName), json);

    /// <summary>Creates the components; their start runs with the first frame.</summary>
    public RemoteConfigFixture Build(Func<IRemoteConfigService, IRemoteConfigService>? wrap = null)
    {
        Data = Scene.CreateNode("DataManager").AddComponent(new DataManager(Store, Clock));
        Tracker = new TrackerController(Analytics, "device");
        Service = Scene.CreateNode("Server").AddComponent(new FileRemoteConfigService(Folder, Clock) { FetchDelay = FetchDelay });
        IRemoteConfigService service = wrap?.Invoke(Service) ?? Service;
        Control = Scene.CreateNode("RemoteConfig").AddComponent(new RemoteConfigControl(Store, service, Data, Tracker, Bidding));
        Control.OnFetchDone = () => FetchesDone++;
        return this;
    }

    /// <summary>Steps past the start and the fetch delay.</summary>
    public RemoteConfigFixture Fetched()
    {
        // The division is cut to whole frames, and the 5 extra ones cover the start and the
        // rounding. It can be called again after a later fetch request.
        Scene.StepFrames((int)(FetchDelay / SceneRunner.Frame) + 5);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
