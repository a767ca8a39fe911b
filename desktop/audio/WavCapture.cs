using System.Buffers.Binary;

namespace Nightfloor.Desktop;

/// <summary>
/// Writes what the mixer plays to a WAV file as it plays (--audio-out): 16-bit stereo PCM at the mixer's rate. A file
/// is written under a temporary name beside it and put in place at the end, as the other outputs are; a device or a
/// named pipe gets the stream as it comes. A write that fails stops the recording, never the game.
/// </summary>
internal sealed class WavCapture : IAudioBackend, IDisposable
{
    private readonly string path;
    private readonly byte[] bytes = new byte[AudioMixer.MaxBlockFrames * AudioMixer.Channels * 2];
    private FileStream? stream;
    private string? temporary;
    private long dataBytes;
    private bool opened;

    public WavCapture(string path)
    {
        this.path = path;
    }

    public bool IsAvailable
    {
        get
        {
            Open();
            return stream != null;
        }
    }

    public string? Problem { get; private set; }

    public bool Write(ReadOnlySpan<short> block)
    {
        if (stream == null)
        {
            return false;
        }
        var target = bytes.AsSpan(0, block.Length * 2);
        for (int i = 0; i < block.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(target[(i * 2)..], block[i]);
        }
        try
        {
            stream.Write(target);
            dataBytes += target.Length;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(error);
            return false;
        }
    }

    /// <summary>Completes the file; null when it is whole, else what went wrong.</summary>
    public string? Finish()
    {
        Open();
        if (stream == null)
        {
            return Problem;
        }
        try
        {
            if (stream.CanSeek)
            {
                Span<byte> header = stackalloc byte[Wav.HeaderSize];
                Wav.WriteHeader(header, AudioMixer.Channels, AudioMixer.SampleRate, (uint)Math.Min(dataBytes, uint.MaxValue));
                stream.Position = 0;
                stream.Write(header);
                stream.Flush(flushToDisk: true);
            }
            stream.Dispose();
            stream = null;
            if (temporary != null)
            {
                File.Move(temporary, AtomicFile.FinalTarget(path), overwrite: true);
                temporary = null;
            }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(error);
            return Problem;
        }
    }

    public void Dispose()
    {
        try
        {
            // Closing writes what is still buffered, and that can fail as the writes before it did.
            stream?.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Problem ??= Described(error);
        }
        stream = null;
        DropTemporary();
    }

    private void Open()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        try
        {
            var kind = PathKinds.Of(path);
            if (kind is PathKind.Device or PathKind.Fifo)
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                temporary = $"{AtomicFile.FinalTarget(path)}.{Guid.NewGuid():N}.tmp";
                stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16);
            }
            Span<byte> header = stackalloc byte[Wav.HeaderSize];
            Wav.WriteHeader(header, AudioMixer.Channels, AudioMixer.SampleRate, uint.MaxValue);
            stream.Write(header);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(error);
        }
    }

    private void Fail(Exception error)
    {
        Problem = Described(error);
        Dispose();
    }

    private string Described(Exception error) => $"the sound could not be written to '{path}': {error.Message}; the game plays on without it";

    private void DropTemporary()
    {
        if (temporary == null)
        {
            return;
        }
        try
        {
            File.Delete(temporary);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The failure that led here is what gets reported.
        }
        temporary = null;
    }
}
