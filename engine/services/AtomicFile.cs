using System.Security.Cryptography;

namespace Nightfloor.Engine;

/// <summary>
/// Replaces a file's contents all at once: the bytes go to a fresh temporary file beside it, which is flushed to disk
/// and renamed over the old one, so a reader (or the next run after a crash) sees the old contents or the new, never a
/// mix; the folder is flushed after the rename, so that the new name survives a power cut too. A symbolic link is followed: its final target gets the new contents and the link stays.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = FinalTarget(path);
        var temporary = TemporaryNameFor(target);
        // CreateNew fails on any existing name, a planted link included, so nothing but our own new file is written.
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            // A full disk or a vanished folder must not leave an empty temporary file behind.
            TryDelete(temporary);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(target)!);
    }

    /// <summary>Where a write to <paramref name="path"/> lands: the path itself, or the end of its chain of links.</summary>
    public static string FinalTarget(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var info = new FileInfo(path);
        if (info.LinkTarget == null)
        {
            return info.FullName;
        }
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }

    /// <summary>
    /// Removes temporary files a killed writer left beside <paramref name="path"/>. Only for a file one process owns:
    /// another writer's file in progress would go too.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = FinalTarget(path);
        var directory = Path.GetDirectoryName(target);
        if (directory == null || !Directory.Exists(directory))
        {
            return;
        }
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(directory, Path.GetFileName(target) + ".*" + TemporarySuffix))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder keeps its leftovers; the next write still works or says why not.
        }
    }

    private static string TemporaryNameFor(string target) =>
        $"{target}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}{TemporarySuffix}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about it here; the write's own failure is what gets reported.
        }
    }
}
