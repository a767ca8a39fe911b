namespace Nightfloor.Engine;

// Watching the running scene again from its start: the scene is loaded anew from what it started with (stored values,
// random draws, input, clock) and fed its own tape, frame by frame on the tape's clock. What it stores then goes to a
// copy. After the tape's last frame (or at once on a skip) it is where it was when the watch was asked for, and the
// devices take over again.
public sealed partial class Runtime
{
    private readonly SceneTape tape;
    private readonly InputState inputAtStart;
    private readonly RandomSequence randomAtStart = new(0);
    private readonly RandomSequence randomAtWatch = new(0);
    private Dictionary<string, int> settingsAtStart = new();
    private float smoothAtStart;
    private float timeScaleAtStart = 1f;
    private float smoothAtWatch;
    private bool watchAsked;

    /// <summary>True while the scene is being watched back.</summary>
    public bool IsWatching => tape.isPlaying;

    /// <summary>Whether the scene so far can be watched back (it has run, and not longer than the tape holds).</summary>
    public bool CanWatch => tape.canPlay;

    /// <summary>Watches the scene again from its start once this frame ends; nothing while it is being watched already.</summary>
    internal void AskToWatch() => watchAsked = tape.canPlay;

    /// <summary>At each scene load: a new tape, and what the scene starts from, or (watching) that start put back.</summary>
    private void BeginSceneTape()
    {
        if (tape.isPlaying)
        {
            prefs.PlayBack(settingsAtStart);
            randomAtStart.CopyTo(Services.random);
            inputAtStart.CopyTo(input);
            time.smoothDeltaTime = smoothAtStart;
            time.timeScale = timeScaleAtStart;
            return;
        }
        tape.Restart(input.framesPolled);
        input.CopyTo(inputAtStart);
        Services.random.CopyTo(randomAtStart);
        settingsAtStart = prefs.Snapshot();
        smoothAtStart = time.smoothDeltaTime;
        timeScaleAtStart = time.timeScale;
    }

    private void BeginWatch()
    {
        watchAsked = false;
        if (!tape.canPlay)
        {
            return;
        }
        Services.random.CopyTo(randomAtWatch);
        smoothAtWatch = time.smoothDeltaTime;
        tape.Play();
        LoadSceneNow(activeScene.name);
    }

    private double NextTapedFrame()
    {
        double seconds = tape.NextFrame(out var screen);
        rendering.SetScreenSize(screen.Width, screen.Height);
        return seconds;
    }

    /// <summary>After the tape's last frame, or a skip: the rest is run undrawn and unheard, then the devices take over.</summary>
    private void FinishWatchWhenDone()
    {
        if (!tape.skipAsked && !tape.atEnd)
        {
            return;
        }
        audio.catchingUp = true;
        while (!tape.atEnd)
        {
            RunFrame(NextTapedFrame(), drawn: false);
        }
        audio.catchingUp = false;
        tape.Stop();
        prefs.EndPlayBack();
        randomAtWatch.CopyTo(Services.random);
        time.smoothDeltaTime = smoothAtWatch;
    }
}
