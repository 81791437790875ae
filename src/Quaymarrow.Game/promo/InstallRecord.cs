using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Unicode;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Promo;

/// <summary>
/// install.json beside prefs.json: this install's random id, made once, and the player's choice about
/// sending play statistics. Reset progress leaves it alone. A damaged entry is made anew and logged;
/// a choice that cannot be read is off, never on. A file that is there but cannot be read (held by
/// another program, no permission) is left as it is, and so is one without a data folder (or one
/// that takes no write): the record then lives for this session only.
/// </summary>
public sealed class InstallRecord
{
    public const string FileName = "install.json";
    const int MaxBytes = 4096;

    readonly string? path;
    readonly ILog log;
    bool saveFailed;

    InstallRecord(string? path, ILog log, string installId)
    {
        this.path = path;
        this.log = log;
        InstallId = installId;
    }

    /// <summary>32 lower-case hex characters from the system's random source; says nothing about the machine or the player.</summary>
    public string InstallId { get; }

    /// <summary>"Send anonymous play statistics": on unless the player switched it off.</summary>
    public bool SendStatistics { get; private set; } = true;

    /// <summary>The one line about sending has been shown at a start that sends.</summary>
    public bool NoticeShown { get; private set; }

    public static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static bool IsId(string text)
    {
        if (text.Length != 32)
            return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    /// <summary>The record of <paramref name="dataFolder"/>, made (and saved) on a first start.</summary>
    public static InstallRecord Load(string? dataFolder, ILog log)
    {
        if (dataFolder is null)
            return new InstallRecord(null, log, NewId());
        var path = Path.Combine(dataFolder, FileName);
        var read = Read(path, log, out bool unreadable);
        if (unreadable)
            return new InstallRecord(null, log, NewId()) { SendStatistics = false };
        var record = new InstallRecord(path, log, read.Id ?? NewId())
        {
            SendStatistics = read.Send ?? true,
            NoticeShown = read.Notice ?? false,
        };
        if (read.Id is null)
            log.Info("A new install id is made for this data folder");
        if (read.Id is null || read.Repaired)
            record.Save();
        return record;
    }

    public void SetSendStatistics(bool send)
    {
        if (send == SendStatistics)
            return;
        SendStatistics = send;
        Save();
    }

    public void MarkNoticeShown()
    {
        NoticeShown = true;
        Save();
    }

    void Save()
    {
        if (path is null)
            return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("installId", InstallId);
            json.WriteBoolean("sendStatistics", SendStatistics);
            json.WriteBoolean("noticeShown", NoticeShown);
            json.WriteEndObject();
        }
        if (AtomicFile.TryWrite(path, buffer.ToArray(), out string problem))
            return;
        // Once a session: the choice still holds for this session.
        if (!saveFailed)
            log.Error($"{FileName} cannot be written ({problem}); the install id and the statistics choice hold for this session only");
        saveFailed = true;
    }

    // A damaged record is made anew with sending off: the player's choice in it cannot be known.
    const string MadeAnew = "it is made anew, with sending off until switched on";
    static readonly (string?, bool?, bool?, bool) damaged = (null, false, null, false);

    static (string? Id, bool? Send, bool? Notice, bool Repaired) Read(string path, ILog log, out bool unreadable)
    {
        unreadable = false;
        switch (PlainFile.TryRead(path, MaxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                return (null, null, null, false);
            case ReadOutcome.Read:
                break;
            case ReadOutcome.Unreadable:
                unreadable = true;
                log.Error($"{FileName} cannot be read ({problem}); it is left as it is, and this session sends no statistics");
                return damaged;
            default:
                log.Error($"{FileName} cannot be used ({(problem.Length > 0 ? problem : "unreadable")}); {MadeAnew}");
                return damaged;
        }
        var text = JsonText.WithoutBom(bytes);
        if (!Utf8.IsValid(text.Span))
        {
            log.Error($"{FileName} is no UTF-8 text; {MadeAnew}");
            return damaged;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{FileName} is not a JSON object; {MadeAnew}");
                return damaged;
            }
            string? id = null;
            bool? send = null, notice = null;
            bool repaired = false;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                JsonText.TryName(entry, out string name);
                switch (name)
                {
                    case "installId" when JsonText.TryString(entry.Value, out string value) && IsId(value):
                        id = value;
                        break;
                    case "sendStatistics" when entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        send = entry.Value.GetBoolean();
                        break;
                    case "noticeShown" when entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        notice = entry.Value.GetBoolean();
                        break;
                    case "installId":
                        log.Error($"{FileName}: installId is not 32 lower-case hex characters; a new one is made");
                        repaired = true;
                        break;
                    default:
                        log.Error($"{FileName}: the entry {ServerTextName(name)} is not what it must be; ignored");
                        repaired = true;
                        break;
                }
            }
            // Sending is never switched back on behind the player's back: an unreadable choice reads as off.
            send ??= false;
            return (id, send, notice, repaired);
        }
        catch (JsonException e)
        {
            log.Error($"{FileName} is malformed (line {e.LineNumber + 1}); {MadeAnew}");
            return damaged;
        }
    }

    static string ServerTextName(string name) => Quaymarrow.Runtime.Net.ServerText.Escape(name, 40);
}
