using System.Globalization;
using System.Text.Json;
using Lanehold.Engine.Storage;

namespace Lanehold.Game.Services;

/// <summary>
/// An analytics client that keeps its events on this machine: one JSON line each (time, name, parameter) in
/// "analytics.jsonl" of a folder, moved aside to "analytics.1.jsonl" once it passes <see cref="maxBytes"/>. Its
/// check completes on a pool thread and reports the client unavailable when the file cannot be opened for writing.
/// The folder is created user-only and the files user-read-write on Unix. Nothing goes over the network.
/// </summary>
public sealed class LocalAnalyticsClient(string folder, long maxBytes = LocalAnalyticsClient.DefaultMaxBytes) : IAnalyticsClient
{
    public const long DefaultMaxBytes = 256 * 1024;
    public const string FileName = "analytics.jsonl";
    public const string RotatedName = "analytics.1.jsonl";

    private readonly object gate = new();

    public string path => Path.Combine(folder, FileName);

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            lock (gate)
            {
                SafeFile.CreateFolder(folder);
                using var _ = SafeFile.OpenAppend(path);
            }
            return AnalyticsStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsStatus.UnavailableOther;
        }
    });

    public void LogEvent(string name, string parameter, int value, DateTimeOffset time)
    {
        var buffer = new MemoryStream();
        // Names and times stay readable in the file ('+' of a time zone unescaped); the file is never embedded in a page.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WriteStartObject("parameter");
            writer.WriteNumber(parameter, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        lock (gate)
        {
            try
            {
                SafeFile.CreateFolder(folder);
                var info = new FileInfo(path);
                if (info.Exists && info.Length >= maxBytes) File.Move(path, Path.Combine(folder, RotatedName), overwrite: true);
                buffer.WriteByte((byte)'\n');
                using var file = SafeFile.OpenAppend(path);
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Diagnostics.Log.Error($"Analytics event '{name}' could not be written: {e.Message}");
            }
        }
    }
}
