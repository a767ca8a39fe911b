namespace Nightfloor.Engine;

/// <summary>
/// A named motion of a given length. Each frame the animator hands <see cref="sample"/> the object and the
/// normalised time (0 at the start, 1 at the end); a clip that does not loop raises <see cref="onEnd"/> when it ends.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false, Action<GameObject, float>? sample = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of zero or more seconds.");
        }
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sample = sample;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool loop { get; }

    public Action<GameObject, float>? sample { get; }

    /// <summary>Raised once each time a state playing this clip reaches its end (never for a looping clip).</summary>
    public event Action? onEnd;

    internal void RaiseEnd() => onEnd?.Invoke();
}
