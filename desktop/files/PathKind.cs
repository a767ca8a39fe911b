namespace Nightfloor.Desktop;

/// <summary>What a name in the file system stands for, as far as reading and writing it goes.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A character or block device, such as /dev/null or a terminal.</summary>
    Device,

    /// <summary>A named pipe: opening it waits for the other end.</summary>
    Fifo,

    /// <summary>A socket, or anything else that cannot be read or written as a file.</summary>
    Other,
}
