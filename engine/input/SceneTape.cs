namespace Nightfloor.Engine;

/// <summary>
/// The input of the running scene since it began, with the seconds of each frame and the screen's size, so that the
/// scene can be played again from its start as it went. While the tape plays, the game gets the tape, and the devices
/// are only watched for a new press, which asks to skip to the end. Afterwards whatever is still held from then stays
/// out of the game until it is let go, so the press that skipped presses nothing else.
/// </summary>
internal sealed class SceneTape : IInputSource
{
    /// <summary>Ten minutes at 60 frames a second; a scene that runs longer stops taping and cannot be played back.</summary>
    public const int MostFrames = 36_000;

    public const int MostEvents = 1 << 16;

    // Room made up front, so that taping allocates nothing while a scene plays: every frame's time (a quarter of a
    // megabyte), and the input changes of a few minutes of play; only a scene with very busy input grows that list.
    private const int EventRoom = 4096;

    private readonly IInputSource live;
    private readonly InputRecorder recorder = new(new Unchanged(), eventRoom: EventRoom);
    private readonly List<double> frameTimes = new(MostFrames);
    private readonly InputFrame liveNow = new();
    private readonly InputFrame liveBefore = new();
    private readonly InputFrame heldBack = new();
    private Replay taped = Replay.Empty;
    private ReplayInput? playback;
    private int startFrame;
    private int played;

    // The devices are polled once a host frame, numbered as such: the frames a skip runs at once never reach them.
    private int liveFrame;
    private int length;
    private bool full;
    private bool holdingBack;

    public SceneTape(IInputSource live)
    {
        ArgumentNullException.ThrowIfNull(live);
        this.live = live;
    }

    public bool isPlaying => playback != null;

    /// <summary>Whether the scene so far can be played back: it has run a frame and has not outgrown the tape.</summary>
    public bool canPlay => playback == null && !full && frameTimes.Count > 0;

    /// <summary>A device press while the tape plays.</summary>
    public bool skipAsked { get; private set; }

    public bool atEnd => played >= length;

    /// <summary>Starts the tape of a new scene, whose first frame polls input frame <paramref name="inputFrame"/> + 1.</summary>
    public void Restart(int inputFrame)
    {
        recorder.Restart();
        frameTimes.Clear();
        startFrame = inputFrame;
        full = false;
    }

    /// <summary>Keeps the seconds of the coming frame, before it polls; past the tape's room the scene stops taping.</summary>
    public void TapeFrameTime(double seconds)
    {
        if (full)
        {
            return;
        }
        if (frameTimes.Count >= MostFrames || recorder.Events.Count >= MostEvents)
        {
            full = true;
            return;
        }
        frameTimes.Add(seconds);
    }

    /// <summary>Plays the tape from its first frame; the scene is to be loaded afresh before the first one.</summary>
    public void Play()
    {
        taped = recorder.ToReplay();
        playback = new ReplayInput(taped.Events);
        length = frameTimes.Count;
        played = 0;
        skipAsked = false;
    }

    /// <summary>Moves to the tape's next frame: its seconds, and the screen size it had then.</summary>
    public double NextFrame(out ScreenSize screen)
    {
        screen = taped.ScreenAt(startFrame + played + 1);
        return frameTimes[played++];
    }

    /// <summary>Back to the devices, taping on after the frames played; what is held now waits to be let go.</summary>
    public void Stop()
    {
        playback = null;
        liveNow.CopyTo(heldBack);
        holdingBack = true;
    }

    public void Poll(int frame, InputFrame state)
    {
        if (playback != null)
        {
            if (!skipAsked)
            {
                WatchDevices();
            }
            playback.Poll(startFrame + played, state);
            return;
        }
        live.Poll(++liveFrame, state);
        state.CopyTo(liveNow);
        if (holdingBack)
        {
            HoldBack(state);
        }
        if (!full)
        {
            recorder.Poll(frame, state);
        }
    }

    private void WatchDevices()
    {
        liveNow.CopyTo(liveBefore);
        live.Poll(++liveFrame, liveNow);
        skipAsked |= NewPress(liveBefore, liveNow);
    }

    private static bool NewPress(InputFrame before, InputFrame now)
    {
        if (now.PrimaryHeld && !before.PrimaryHeld)
        {
            return true;
        }
        for (int i = 1; i < now.Keys.Length; i++)
        {
            if (now.Keys[i] && !before.Keys[i])
            {
                return true;
            }
        }
        for (int i = 0; i < now.Touches.Count; i++)
        {
            if (InputEvent.IndexOfTouch(before.Touches, now.Touches[i].Id) < 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes out of <paramref name="state"/> what was held when the tape stopped, until each is let go.</summary>
    private void HoldBack(InputFrame state)
    {
        bool any = false;
        for (int i = 0; i < heldBack.Keys.Length; i++)
        {
            if (heldBack.Keys[i])
            {
                heldBack.Keys[i] = state.Keys[i];
                state.Keys[i] = false;
                any |= heldBack.Keys[i];
            }
        }
        if (heldBack.PrimaryHeld)
        {
            heldBack.PrimaryHeld = state.PrimaryHeld;
            state.PrimaryHeld = false;
            any |= heldBack.PrimaryHeld;
        }
        for (int i = heldBack.Touches.Count - 1; i >= 0; i--)
        {
            int index = InputEvent.IndexOfTouch(state.Touches, heldBack.Touches[i].Id);
            if (index < 0)
            {
                heldBack.Touches.RemoveAt(i);
                continue;
            }
            state.Touches.RemoveAt(index);
            any = true;
        }
        holdingBack = any;
    }

    /// <summary>The recorder's own source: the input it records has been polled already.</summary>
    private sealed class Unchanged : IInputSource
    {
        public void Poll(int frame, InputFrame state)
        {
        }
    }
}
