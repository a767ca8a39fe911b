/*
 * Turns a piece's notes into delayed mixer voices, block by block, and glides their loudness
 * through mixer groups. Schedule drives it: each call moves the duck, lets each playing deck start
 * the notes due in that block, glides fades and layers, then writes the group gains. Play begins a
 * piece on the other deck and makes that deck current, while the old one may still fade out or
 * ring out its ending. SetLayer, Duck and Resolve only change state that the next Schedule acts
 * on. A deck is playing as long as it holds a piece, and StopVoices takes the piece away.
 */
namespace Nightfloor.Engine;

/// <summary>
/// Plays pieces of music through the mixer, note by note, sample-exact on the piece's grid. Two decks let one piece fade
/// into the next; layers and the duck glide, so nothing is ever cut. Read through <see cref="Music"/>.
/// </summary>
internal sealed class MusicPlayer
{
    private const float PieceFadeSeconds = 1.5f;
    private const float LayerInSeconds = 1.5f;
    private const float LayerOutSeconds = 2.5f;
    private const float DuckLevel = 0.2f;
    private const float DuckDownSeconds = 0.05f;
    private const float DuckUpSeconds = 0.8f;
    /// <summary>
    /// A twelfth of a second. It is also added to endAt, so the last note of an ending can fade
    /// before its deck is stopped.
    /// </summary>
    private const int NoteReleaseFrames = AudioMixer.SampleRate / 12;

    private readonly Deck[] decks = [new Deck(0), new Deck(1)];
    private int current;
    private float duck = 1f;
    /// <summary>
    /// Seconds of hold left. Duck keeps the longer of old and new, so holds overlap rather than
    /// add: 2 s left and a new 0.5 s stay 2 s.
    /// </summary>
    private float duckLeft;

    public MusicPiece? piece => decks[current].playing ? decks[current].piece : null;

    /// <summary>True from a resolve until the piece's ending has rung out.</summary>
    public bool resolving => decks[current].playing && decks[current].resolving;

    public float duckGain => duck;

    /// <summary>Starts a piece; the same piece already under way goes on where it is.</summary>
    public void Play(MusicPiece next, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(next);
        var playing = decks[current];
        // A resolving piece does not count as under way, so playing it again starts it afresh on
        // the other deck.
        if (playing.playing && playing.piece == next && !playing.resolving)
        {
            return;
        }
        // A resolving piece is not faded: it rings out its ending at its own level while the new
        // piece enters at full.
        bool crossfade = playing.playing && !playing.resolving;
        if (crossfade)
        {
            playing.fadeTarget = 0f;
        }
        current = 1 - current;
        var fresh = decks[current];
        // This deck may still hold an older piece that is fading, and its voices sit in the groups
        // the new piece is about to use. The call must come before Begin, because StopVoices also
        // clears the piece.
        fresh.StopVoices(mixer);
        fresh.Begin(next, crossfade ? 0f : 1f);
    }

    public void SetLayer(int layer, bool on)
    {
        var deck = decks[current];
        // The cast turns a negative layer into a huge number, so one comparison checks both ends.
        // During a resolve requests are ignored, or they would bring back layers that BeginResolve
        // sends to 0.
        if (deck.playing && !deck.resolving && (uint)layer < (uint)deck.piece!.layerCount)
        {
            deck.layerTargets[layer] = on ? 1f : 0f;
        }
    }

    /// <summary>How loud a layer of the current piece is now, 0 to 1.</summary>
    public float LayerLevel(int layer)
    {
        var deck = decks[current];
        return deck.playing && (uint)layer < MusicPiece.MaxLayers ? deck.layers[layer] : 0f;
    }

    /// <summary>Holds the music down for <paramref name="seconds"/>, then lets it back up.</summary>
    public void Duck(float seconds) => duckLeft = Math.Max(duckLeft, seconds);

    /// <summary>Ends the piece on its next beat with its ending; the danger layers fade out.</summary>
    public void Resolve()
    {
        var deck = decks[current];
        if (deck.playing && !deck.resolving)
        {
            deck.BeginResolve();
        }
    }

    /// <summary>Starts the notes of the next <paramref name="frames"/> frames and sets the music groups' loudness.</summary>
    public void Schedule(AudioMixer mixer, int frames, float volume)
    {
        float seconds = frames / (float)AudioMixer.SampleRate;
        UpdateDuck(seconds);
        foreach (var deck in decks)
        {
            if (deck.playing)
            {
                // Notes first, then glides, then the finished check: a deck that falls silent in
                // this block is stopped at once and gets gain 0 below.
                deck.Schedule(mixer, frames);
                deck.Glide(seconds);
                if (deck.finished)
                {
                    deck.StopVoices(mixer);
                }
            }
            for (int layer = 0; layer < MusicPiece.MaxLayers; layer++)
            {
                float gain = deck.playing ? volume * duck * deck.fade * deck.layers[layer] : 0f;
                mixer.SetGroupGain(deck.Group(layer), gain);
            }
        }
    }

    private void UpdateDuck(float seconds)
    {
        if (duckLeft > 0f)
        {
            // The fade times are for the full range of 1, so the drop to 0.2 takes 0.04 s and the
            // climb back 0.64 s.
            duckLeft = Math.Max(0f, duckLeft - seconds);
            duck = Math.Max(DuckLevel, duck - seconds / DuckDownSeconds);
        }
        else
        {
            duck = Math.Min(1f, duck + seconds / DuckUpSeconds);
        }
    }

    /// <summary>
    /// Moves at a steady rate that would cover 0 to 1 in the given seconds, and lands exactly on
    /// the target. The test of fade against 0 in finished relies on that.
    /// </summary>
    private static float Toward(float value, float target, float seconds, float upSeconds, float downSeconds) =>
        value < target ? Math.Min(target, value + seconds / upSeconds) : Math.Max(target, value - seconds / downSeconds);

    /// <summary>One piece in play: where it is, which note comes next, how loud it and its layers are.</summary>
    private sealed class Deck(int index)
    {
        /// <summary>
        /// Beyond 64 notes the oldest handle is overwritten, and StopVoices no longer reaches that
        /// voice; it ends by its own hold and release.
        /// </summary>
        private const int VoiceRing = 64;

        private readonly int[] voices = new int[VoiceRing];
        private int voiceCursor;
        /// <summary>
        /// Frames since Begin, running on through repeats. loopStart, on the same count, is where
        /// the pass that next belongs to begins.
        /// </summary>
        private long position;
        private long loopStart;
        private int next;
        private int nextEnding;
        private long resolveAt;
        private long endAt;
        private double framesPerStep;
        private long loopFrames;

        public MusicPiece? piece { get; private set; }

        public bool playing => piece != null;

        public bool resolving { get; private set; }

        /// <summary>True once the piece has faded away or its ending has rung out.</summary>
        public bool finished => (fade == 0f && fadeTarget == 0f) || (resolving && nextEnding == piece!.ending.Count && position >= endAt);

        public float fade;
        public float fadeTarget;
        public readonly float[] layers = new float[MusicPiece.MaxLayers];
        public readonly float[] layerTargets = new float[MusicPiece.MaxLayers];

        /// <summary>
        /// Deck 0 has groups 1 to 8 and deck 1 groups 9 to 16, so two pieces can fade
        /// independently.
        /// </summary>
        public int Group(int layer) => 1 + index * MusicPiece.MaxLayers + layer;

        public void Begin(MusicPiece started, float startFade)
        {
            piece = started;
            framesPerStep = started.secondsPerStep * AudioMixer.SampleRate;
            // At least one frame, so that each repeat moves forward and the note loop in Schedule
            // can end.
            loopFrames = Math.Max(1, (long)Math.Round(started.lengthSteps * framesPerStep));
            position = 0;
            loopStart = 0;
            next = 0;
            nextEnding = 0;
            resolving = false;
            fade = startFade;
            fadeTarget = 1f;
            Array.Clear(layers);
            Array.Clear(layerTargets);
            layers[0] = layerTargets[0] = 1f;
        }

        public void BeginResolve()
        {
            resolving = true;
            double beat = framesPerStep * piece!.stepsPerBeat;
            // Rounds up to a whole beat counted from Begin. With 24000 frames to a beat, position
            // 30000 gives 1.25, so the ending starts at 48000; a position exactly on a beat
            // resolves right there.
            resolveAt = (long)Math.Round(Math.Ceiling(position / beat) * beat);
            long last = 0;
            var ending = piece.ending;
            for (int i = 0; i < ending.Count; i++)
            {
                // The note that starts last need not be the one that stops last, so the furthest
                // end is searched for.
                last = Math.Max(last, FrameOf(ending[i].Step + ending[i].Steps));
            }
            endAt = resolveAt + last + NoteReleaseFrames;
            for (int layer = 1; layer < MusicPiece.MaxLayers; layer++)
            {
                layerTargets[layer] = 0f;
            }
        }

        public void Schedule(AudioMixer mixer, int frames)
        {
            long end = position + frames;
            var score = piece!.score;
            // An empty score has no start that could pass the end of the block, so the loop must
            // not be entered.
            while (score.Count > 0)
            {
                if (next == score.Count)
                {
                    next = 0;
                    loopStart += loopFrames;
                }
                long start = loopStart + FrameOf(score[next].Step);
                // From the resolve frame on, the ending replaces the score. Otherwise next stays
                // on this note and a later block starts it.
                if (start >= end || (resolving && start >= resolveAt))
                {
                    break;
                }
                StartNote(mixer, score[next], start);
                next++;
            }
            var ending = piece.ending;
            while (resolving && nextEnding < ending.Count)
            {
                long start = resolveAt + FrameOf(ending[nextEnding].Step);
                if (start >= end)
                {
                    break;
                }
                StartNote(mixer, ending[nextEnding], start);
                nextEnding++;
            }
            // Moved only now, because StartNote measures its delays from the start of the block.
            position = end;
        }

        public void Glide(float seconds)
        {
            fade = Toward(fade, fadeTarget, seconds, PieceFadeSeconds, PieceFadeSeconds);
            for (int layer = 0; layer < MusicPiece.MaxLayers; layer++)
            {
                layers[layer] = Toward(layers[layer], layerTargets[layer], seconds, LayerInSeconds, LayerOutSeconds);
            }
        }

        public void StopVoices(AudioMixer mixer)
        {
            foreach (int voice in voices)
            {
                mixer.Stop(voice);
            }
            Array.Fill(voices, -1);
            piece = null;
        }

        private void StartNote(AudioMixer mixer, MusicNote note, long start)
        {
            var instrument = piece!.instruments[note.Instrument];
            // Twelve semitones double the speed: a note 12 above the instrument's own pitch plays
            // at 2, one 12 below at 0.5.
            float pitch = MathF.Pow(2f, (note.Pitch - instrument.Pitch) / 12f);
            int delay = (int)Math.Max(0, start - position);
            int hold = (int)Math.Max(1, FrameOf(note.Steps));
            voices[voiceCursor] = mixer.Start(instrument.Clip, note.Volume, pitch, false, Group(note.Layer), delay, hold, NoteReleaseFrames);
            voiceCursor = (voiceCursor + 1) % VoiceRing;
        }

        /// <summary>
        /// Rounds from the step number itself, so rounding errors do not add up from note to note.
        /// </summary>
        private long FrameOf(int step) => (long)Math.Round(step * framesPerStep);
    }
}
