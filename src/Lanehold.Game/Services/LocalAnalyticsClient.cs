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

    // Set once the journal's name turned out to be a symbolic link: said once, then the client stays off.
    private bool refusedLink;

    public string path => Path.Combine(folder, FileName);

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            lock (gate)
            {
                if (refusedLink) return AnalyticsStatus.UnavailableDisabled;
                SafeFile.CreateFolder(folder);
                using var _ = SafeFile.OpenAppend(path);
            }
            return AnalyticsStatus.Available;
        }
        catch (LinkRefusedException e)
        {
            RefuseLink(e);
            return AnalyticsStatus.UnavailableDisabled;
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
            if (refusedLink) return;
            try
            {
                SafeFile.CreateFolder(folder);
                // A link is refused before its target's size could decide a rotation; the rename moves names, not targets.
                if (SafeFile.IsLink(path)) throw new LinkRefusedException(path);
                var info = new FileInfo(path);
                if (info.Exists && info.Length >= maxBytes) File.Move(path, Path.Combine(folder, RotatedName), overwrite: true);
                buffer.WriteByte((byte)'\n');
                using var file = SafeFile.OpenAppend(path);
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            catch (LinkRefusedException e)
            {
                RefuseLink(e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Diagnostics.Log.Error($"Analytics event '{name}' could not be written: {e.Message}");
            }
        }
    }

    private void RefuseLink(LinkRefusedException e)
    {
        lock (gate)
        {
            if (refusedLink) return;
            refusedLink = true;
        }
        Engine.Diagnostics.Log.Write(Engine.Diagnostics.LogLevel.Warning, e.Message, toError: true);
    }
}
