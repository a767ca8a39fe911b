/*
 * Spends each duration the host measures or the tape supplies: Tick picks which, and RunFrame does
 * the work. FinishWatchWhenDone also calls RunFrame, undrawn, to run out the rest of a tape. Start
 * calls are drained at several points because the walks pass over a live behaviour whose Start is
 * still to run.
 */
namespace Nightfloor.Engine;

// The order of one frame: fixed steps, input, updates, sequences, visibility, rendering, removals, scene load.
public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame: fixed steps, input, updates, sequences, visibility, rendering, removals, scene load. While the
    /// scene is watched back, the frame is the tape's next one, whatever <paramref name="frameTime"/> the host measured.
    /// </summary>
    public void Tick(double frameTime)
    {
        MakeCurrent();
        if (tape.isPlaying)
        {
            RunFrame(NextTapedFrame(), drawn: true);
            FinishWatchWhenDone();
            return;
        }
        tape.TapeFrameTime(frameTime);
        RunFrame(frameTime, drawn: true);
        // Loading the scene again destroys objects, so the watch begins only after the frame's
        // walks have ended.
        if (watchAsked)
        {
            BeginWatch();
        }
    }

    private void RunFrame(double frameTime, bool drawn)
    {
        time.BeginFrame(frameTime);
        RunPendingStarts();
        RunFixedSteps(time.TakeFixedSteps());
        input.BeginFrame(time.unscaledDeltaTime);
        ui.Process();
        RunPendingStarts();
        Walk(updates, BehaviourCalls.Update);
        scheduler.ResumeFrameWaits();
        Walk(lateUpdates, BehaviourCalls.LateUpdate);
        audio.EndFrame(Math.Clamp(frameTime, 0.0, time.maximumDeltaTime));
        rendering.UpdateVisibility();
        if (drawn)
        {
            Renderer?.Render(this);
        }
        scheduler.ResumeEndOfFrame();
        RunPendingDestroys();
        if (pendingScene != null)
        {
            var next = pendingScene;
            // Cleared before the load, so a scene requested while the new one is being built is
            // kept for the end of the next frame.
            pendingScene = null;
            LoadSceneNow(next);
        }
        prefs.FlushIfChanged();
    }

    private void RunFixedSteps(int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            // Time.deltaTime returns fixedDeltaTime while this is set; the finally clears it even
            // when a behaviour's exception gets out.
            time.inFixedStep = true;
            try
            {
                Walk(fixedUpdates, BehaviourCalls.FixedUpdate);
                physics.Step(time.fixedDeltaTime);
                physics.Report();
                scheduler.ResumeAfterFixedStep();
            }
            finally
            {
                time.inFixedStep = false;
            }
            RunPendingStarts();
        }
    }

    private void RunPendingStarts()
    {
        // Count is read again on each pass, so a behaviour enlisted by another's Start is reached
        // in this same call. Removing at index 2 moves the next entry to 2; i-- and the loop's i++
        // then land on it.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var behaviour = pendingStarts[i];
            if (behaviour.IsDestroyed || behaviour.started)
            {
                pendingStarts.RemoveAt(i--);
                continue;
            }
            if (!behaviour.live)
            {
                continue;
            }
            // Marked and removed before the call, so a Start that throws isn't run again, and
            // re-enabling inside Start doesn't queue it twice.
            behaviour.started = true;
            pendingStarts.RemoveAt(i--);
            Invoke(behaviour, BehaviourCalls.Start);
        }
    }
}
