using System.Diagnostics;
using System.Runtime.InteropServices;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

/// <summary>A fresh save directory under the temporary folder, with the file names a save uses and a log recorder.</summary>
internal sealed class SaveDirectory : IDisposable
{
    private bool _readOnly;

    public SaveDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sf-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string File => System.IO.Path.Combine(Path, Prefs.FileName);
    public string Backup => File + ".bak";
    public string Temporary => File + ".tmp";
    public List<(LogLevel Level, string Message)> Logged { get; } = new();

    public IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>A program start on this directory, with the log recorded from the first line.</summary>
    public void Start()
    {
        _ = new HeadlessHost();
        Logged.Clear();
        Log.Sink = (level, message) => Logged.Add((level, message));
        Prefs.Open(Path);
    }

    /// <summary>Saves <paramref name="values"/> one after another, so the backups hold the earlier ones.</summary>
    public void Save(params int[] values)
    {
        Start();
        foreach (int v in values) Prefs.SetInt("Diamond", v);
    }

    public void Write(string name, string text) => System.IO.File.WriteAllText(System.IO.Path.Combine(Path, name), text);

    public void Write(string name, byte[] bytes) => System.IO.File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);

    public string Read(string name) => System.IO.File.ReadAllText(System.IO.Path.Combine(Path, name));

    /// <summary>
    /// Makes the directory refuse changes: by its mode for an ordinary user, by the immutable flag for root, whom
    /// modes do not stop. False when neither takes (a file system without the flag): the caller still checks the
    /// outcome, which must then be an ordinary start.
    /// </summary>
    public bool MakeReadOnly()
    {
        _readOnly = true;
        if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (Environment.IsPrivilegedProcess && OperatingSystem.IsLinux()) Run("chattr", "+i", Path);
        try
        {
            System.IO.File.WriteAllText(System.IO.Path.Combine(Path, "probe"), "");
            System.IO.File.Delete(System.IO.Path.Combine(Path, "probe"));
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        Log.Sink = (_, _) => { };
        if (_readOnly)
        {
            if (Environment.IsPrivilegedProcess && OperatingSystem.IsLinux()) Run("chattr", "-i", Path);
            if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }

    /// <summary>A named pipe: opening it to read waits for a writer that never comes.</summary>
    public static void MakeFifo(string path)
    {
        if (MkFifo(path, Convert.ToInt32("600", 8)) != 0) throw new IOException($"mkfifo '{path}' failed ({Marshal.GetLastPInvokeError()})");
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, int mode);

    private static void Run(string tool, params string[] args)
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            p?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No such tool: the directory stays writable and the caller sees so.
        }
    }
}
