using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// The player's own floors: the folder <see cref="FolderName"/> in the data folder (beside the settings), and any
/// floor file saved to a path of its own. Saves are atomic, as the settings' are (a temporary file, flushed, renamed
/// over the old), and refused with a reason in words, never an exception: a floor over the format's limits, a file
/// made read-only, a read-only or full folder; a name that could lead out of the folder is never made into a path. A floor won in a test-play is proven by its winning run, kept beside it as
/// <c>NAME.proof.replay</c> (<see cref="ProofPathOf"/>), which must have been made on the floor as it is now.
/// </summary>
public sealed class FloorShelf
{
    public const string FolderName = "floors";

    /// <summary>Put in place of a floor file's extension for its proof: "night-office.floor" is proven by "night-office.proof.replay".</summary>
    public const string ProofExtension = ".proof" + FileReplayStore.Extension;

    /// <summary>The label a damaged file saved over is kept aside under: "NAME.floor.before-edit-TIME".</summary>
    public const string KeptAsideLabel = "before-edit";

    /// <summary>The longest file name a floor is saved under, without its extension.</summary>
    public const int MaxFileNameLength = 60;

    private readonly Func<string, string?> pathProblem;

    /// <param name="folder">The floors' folder, made at the first save; null for a run that keeps no data, whose floors are saved only to paths of their own.</param>
    /// <param name="pathProblem">What is wrong with what a path names before it is opened (a folder, a pipe); null for a regular file or nothing.</param>
    public FloorShelf(string? folder, Func<string, string?> pathProblem)
    {
        ArgumentNullException.ThrowIfNull(pathProblem);
        Folder = folder;
        this.pathProblem = pathProblem;
    }

    /// <summary>For a run without a data folder, and for tests: no folder, and every path taken as a regular file.</summary>
    public static FloorShelf WithoutFolder { get; } = new(null, static _ => null);

    public string? Folder { get; }

    /// <summary>
    /// What is wrong with <paramref name="name"/> as the name of a floor file in the folder (without its extension), or
    /// null: letters, digits, spaces, dashes and underscores only, so that no name leads out of the folder or hides.
    /// </summary>
    public static string? NameProblem(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Trim().Length == 0)
        {
            return "a floor needs a file name";
        }
        if (name.Length > MaxFileNameLength)
        {
            return $"'{name[..20]}...' is {name.Length} characters long; a floor's file name is at most {MaxFileNameLength}";
        }
        if (name.IndexOfAny(['/', '\\']) >= 0)
        {
            return $"'{name}' holds a path separator: a floor's file name is a name, not a path";
        }
        foreach (char letter in name)
        {
            if (!char.IsLetterOrDigit(letter) && letter is not (' ' or '-' or '_'))
            {
                return $"'{name}' holds {FloorFileText.Shown(letter)}: a floor's file name has letters, digits, spaces, dashes and underscores only";
            }
        }
        if (name != name.Trim())
        {
            return $"'{name}' starts or ends with a space";
        }
        return IsDeviceName(name) ? $"'{name}' is the name of a device on some systems" : null;
    }

    /// <summary>The path of the floor file named <paramref name="name"/> in the folder; the name must pass <see cref="NameProblem"/>.</summary>
    public string PathOf(string name)
    {
        if (NameProblem(name) is { } problem)
        {
            throw new ArgumentException(problem, nameof(name));
        }
        return Path.Combine(Folder ?? throw new InvalidOperationException(NoFolder), name + FloorFile.Extension);
    }

    /// <summary>Where a floor's winning run is kept: beside it, "NAME.proof.replay".</summary>
    public static string ProofPathOf(string floorPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(floorPath);
        return Path.ChangeExtension(floorPath, null) + ProofExtension;
    }

    /// <summary>
    /// Reads a floor file to edit or play. A path where nothing is yet opens as a new floor; a damaged file gives its
    /// text as far as it reads and its problems, and is not written.
    /// </summary>
    public OpenedFloor Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return !Path.Exists(path) ? OpenedFloor.New() : FloorFileDisk.Read(path, pathProblem);
    }

    /// <summary>
    /// A path in the folder for a new floor called <paramref name="floorName"/> that no file has yet: its letters and
    /// digits in lower case, dashes between the words ("Back Office" is back-office.floor, then back-office-2.floor);
    /// null when there is no folder.
    /// </summary>
    public string? NewPathFor(string floorName)
    {
        ArgumentNullException.ThrowIfNull(floorName);
        if (Folder == null)
        {
            return null;
        }
        var stem = StemOf(floorName);
        var path = PathOf(stem);
        for (int n = 2; Path.Exists(path); n++)
        {
            path = PathOf(string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}"));
        }
        return path;
    }

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="path"/> all at once; null when it is saved, else why not, and
    /// then the old file is as it was. With <paramref name="keepOldAside"/> (a file that opened damaged or not whole)
    /// the old file is first copied aside under <see cref="KeptAsideLabel"/>.
    /// </summary>
    public string? Save(string path, string text, bool keepOldAside)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        var limit = LimitProblem(bytes.Length, text);
        if (limit != null)
        {
            return $"not saved: {limit}";
        }
        return Write(path, bytes, keepOldAside);
    }

    /// <summary>Keeps <paramref name="run"/>, a test-play that won the floor at <paramref name="floorPath"/>, as its proof; null when kept, else why not.</summary>
    public string? SaveProof(string floorPath, Replay run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var bytes = Encoding.UTF8.GetBytes(InputScript.Format(run));
        return bytes.Length > FileReplayStore.MaxBytes
            ? $"the winning run is {bytes.Length} bytes long as a replay; at most {FileReplayStore.MaxBytes} are kept"
            : Write(ProofPathOf(floorPath), bytes, keepOldAside: false);
    }

    /// <summary>
    /// True when the floor read from a file has a proof beside it that was made on this very text (its fingerprint):
    /// a floor changed since its winning run is not proven.
    /// </summary>
    public bool IsProven(string floorPath, FloorPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var proof = ProofPathOf(floorPath);
        if (pathProblem(proof) != null || !File.Exists(proof))
        {
            return false;
        }
        try
        {
            return ReplayFile.Read(proof, FileReplayStore.MaxBytes).Content == plan.Fingerprint;
        }
        catch (Exception error) when (error is InputScriptException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The floor files in the folder, by name; none when there is no folder yet. <paramref name="problem"/> says why a folder could not be read.</summary>
    public IReadOnlyList<ShelfFloor> List(out string? problem)
    {
        problem = Folder == null ? NoFolder : null;
        var floors = new List<ShelfFloor>();
        try
        {
            if (Folder == null || !Directory.Exists(Folder))
            {
                return floors;
            }
            foreach (var path in Directory.EnumerateFiles(Folder, "*" + FloorFile.Extension).Order(StringComparer.Ordinal))
            {
                floors.Add(Describe(path));
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"the floors in '{Folder}' cannot be listed: {error.Message}";
        }
        return floors;
    }

    private static bool IsReadOnly(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        return OperatingSystem.IsWindows()
            ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
            : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;
    }

    /// <summary>A file name from a floor's name: ASCII letters and digits, a dash for anything between them, "floor" when none is left.</summary>
    private static string StemOf(string floorName)
    {
        var stem = new StringBuilder();
        foreach (char letter in floorName.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(letter))
            {
                stem.Append(letter);
            }
            else if (stem.Length > 0 && stem[^1] != '-')
            {
                stem.Append('-');
            }
        }
        var word = stem.ToString().Trim('-');
        // Room left for "-NN" within the longest file name.
        word = word.Length == 0 ? "floor" : word[..Math.Min(word.Length, MaxFileNameLength - 10)].TrimEnd('-');
        return IsDeviceName(word) ? word + "-floor" : word;
    }

    /// <summary>CON, NUL, COM1 and the like name a device on some systems whatever their extension, so a floor never takes one.</summary>
    private static bool IsDeviceName(string name) =>
        name.ToUpperInvariant() is "CON" or "PRN" or "AUX" or "NUL"
        || (name.Length == 4 && (name.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || name.StartsWith("LPT", StringComparison.OrdinalIgnoreCase))
            && name[3] is >= '1' and <= '9');

    private const string NoFolder = "there is no data folder to keep floors in";

    private ShelfFloor Describe(string path)
    {
        var opened = FloorFileDisk.Read(path, pathProblem);
        var name = Path.GetFileNameWithoutExtension(path);
        if (opened.Load.Plan is { } plan)
        {
            return new ShelfFloor(name, path, plan.Name, plan.Layout.Width, plan.Layout.Height, IsProven(path, plan), opened.Problems);
        }
        var (width, height) = FloorFileText.DrawingSize(opened.Text);
        return new ShelfFloor(name, path, FloorFileText.NameIn(opened.Text), width, height, Proven: false, opened.Problems);
    }

    /// <summary>Why a floor of this text would not read back, by the format's limits; null when it is within them.</summary>
    private static string? LimitProblem(int bytes, string text)
    {
        if (bytes > FloorFile.MaxBytes)
        {
            return $"the floor is {bytes} bytes as a file; a floor file is at most {FloorFile.MaxBytes}";
        }
        var (width, height) = FloorFileText.DrawingSize(text);
        return width > FloorFile.MaxCells || height > FloorFile.MaxCells
            ? $"the drawing is {width} cells wide and {height} high; at most {FloorFile.MaxCells} each way"
            : null;
    }

    private string? Write(string path, byte[] bytes, bool keepOldAside)
    {
        if (Path.Exists(path) && pathProblem(path) is { } problem)
        {
            return $"not saved: '{path}' {problem}";
        }
        if (IsReadOnly(path))
        {
            // The rename would replace it all the same: a file made read-only is one its owner wants kept.
            return $"not saved: '{path}' is read-only";
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                if (File.Exists(folder))
                {
                    return $"not saved: '{folder}' is a file, not a folder";
                }
                Directory.CreateDirectory(folder);
            }
            if (keepOldAside && File.Exists(path))
            {
                AsideFile.Copy(path, KeptAsideLabel);
            }
            AtomicFile.Write(path, bytes);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"not saved to '{path}': {error.Message}";
        }
    }
}
