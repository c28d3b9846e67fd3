using System.Diagnostics;
using System.Globalization;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>How long the first frame took from launch and how much memory the process held then and at most.</summary>
public readonly record struct StartupReport(double MillisecondsSinceLaunch, long ResidentBytes, long PeakResidentBytes)
{
    /// <summary>Read now: from the process's start time (as the system recorded it) and its resident set.</summary>
    public static StartupReport Now()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        return new StartupReport(ms, Environment.WorkingSet, PeakResident(self));
    }

    // The high-water mark of the resident set, where the system tells it (VmHWM on Linux); else the peak working set.
    private static long PeakResident(Process self)
    {
        try
        {
            if (OperatingSystem.IsLinux())
                foreach (string line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                        && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                        return kb * 1024;
        }
        catch (IOException)
        {
            // Not readable here: fall back to what the runtime knows.
        }
        return self.PeakWorkingSet64;
    }

    /// <summary>One line for the log and for tools that compare starts: "first_frame_ms=… rss_mb=… peak_rss_mb=…".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"first_frame_ms={MillisecondsSinceLaunch:0} rss_mb={ResidentBytes / 1048576.0:0} peak_rss_mb={PeakResidentBytes / 1048576.0:0}");
}
