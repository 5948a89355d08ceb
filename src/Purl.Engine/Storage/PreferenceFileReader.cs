/*
 * Turns the bytes of a preference file into a PreferenceReadResult, reporting expected failures as
 * a status and a phrase instead of throwing. Read maps file-system errors to Missing or Unreadable
 * and hands the bytes to Parse, which runs a syntax pass, deserializes, and lets Check enforce the
 * rules JSON itself can't express. Each problem text is a predicate without a subject, because
 * PreferenceRecovery puts the path in front of it. The class keeps no state, so calls are
 * independent.
 */
using System.Text.Json;

namespace Purl.Engine.Storage;

/// <summary>Reads and checks one preference file, saying precisely what is wrong with a bad one.</summary>
internal static class PreferenceFileReader
{
    /// <summary>Far above anything the game stores; a bigger file is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <param name="counters">Keys whose integers count up from 0: a negative one, or one at the largest integer, makes the file corrupt.</param>
    public static PreferenceReadResult Read(string path, IReadOnlyCollection<string>? counters = null)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Checked before the buffer is allocated, so an oversized file costs no memory;
            // exactly 1,048,576 bytes still passes.
            if (stream.Length > MaxFileBytes)
                return PreferenceReadResult.Corrupt($"is {stream.Length} bytes long, more than the {MaxFileBytes} a preference file may have");
            bytes = new byte[stream.Length];
            // A file that shrinks after its length was taken raises EndOfStreamException, an
            // IOException, and so ends as Unreadable.
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return PreferenceReadResult.Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept apart from Corrupt because recovery moves a corrupt file aside and writes anew,
            // but never writes over an unreadable one.
            return PreferenceReadResult.Unreadable($"could not be read: {e.Message}");
        }
        return Parse(bytes, counters);
    }

    public static PreferenceReadResult Parse(ReadOnlySpan<byte> bytes, IReadOnlyCollection<string>? counters = null)
    {
        // The JSON reader rejects a byte order mark, which takes three bytes in UTF-8.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) return PreferenceReadResult.Corrupt("is empty");
        if (!bytes.ContainsAnyExcept((byte)0)) return PreferenceReadResult.Corrupt($"holds only NUL bytes ({bytes.Length})");
        // Runs before deserializing so that broken syntax is told apart from well-formed JSON with
        // wrong types.
        if (SyntaxProblem(bytes) is { } syntax) return PreferenceReadResult.Corrupt(syntax);

        PreferenceFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, PreferenceJsonContext.Default.PreferenceFile);
        }
        catch (JsonException e) when (e.Path is null or "$")
        {
            // A root of the wrong kind, such as [] or 5, fails at the path "$".
            return PreferenceReadResult.Corrupt("is not a JSON object");
        }
        catch (JsonException e)
        {
            return PreferenceReadResult.Corrupt($"has a bad value at {Printable(e.Path!)}: {FirstSentence(e.Message)}");
        }
        catch (InvalidOperationException e)
        {
            return PreferenceReadResult.Corrupt($"has an unreadable value: {FirstSentence(e.Message)}");
        }
        return Check(file, counters ?? []);
    }

    private static PreferenceReadResult Check(PreferenceFile? file, IReadOnlyCollection<string> counters)
    {
        // The bare literal null is valid JSON and deserializes to null without an exception.
        if (file is null) return PreferenceReadResult.Corrupt("is not a JSON object");
        if (file.Version is not { } version) return PreferenceReadResult.Corrupt("has no \"version\" field");
        if (version != PreferenceFile.CurrentVersion)
            return PreferenceReadResult.Corrupt($"has unknown format version {version} (this game reads version {PreferenceFile.CurrentVersion})");
        if (file.Ints is null) return PreferenceReadResult.Corrupt("has no \"ints\" object");
        if (file.Strings is null) return PreferenceReadResult.Corrupt("has no \"strings\" object");
        foreach (var (key, value) in file.Strings)
        {
            // The deserializer accepts null here despite the non-nullable value type.
            if (value is null) return PreferenceReadResult.Corrupt($"has null at $.strings[{Quote(key)}], where a text belongs");
            // The store keeps a key under one kind only: setting either kind removes the other.
            if (file.Ints.ContainsKey(key))
                return PreferenceReadResult.Corrupt($"stores key {Quote(key)} both as an integer and as a text");
        }
        foreach (var key in counters)
        {
            // A counter not stored yet is fine; callers then get their default.
            if (!file.Ints.TryGetValue(key, out var count)) continue;
            if (count < 0) return PreferenceReadResult.Corrupt($"has {count} at $.ints[{Quote(key)}], a counter that is never negative");
            if (count == int.MaxValue)
                return PreferenceReadResult.Corrupt($"has {count} at $.ints[{Quote(key)}], a counter at the largest integer that cannot count on");
        }
        return PreferenceReadResult.Good(file);
    }

    /// <summary>Null for well-formed JSON; otherwise whether it was cut short or is not JSON at all.</summary>
    private static string? SyntaxProblem(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, state: default);
        try
        {
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from 0, the message from 1.
            return IsIncompletePrefix(bytes)
                ? $"is truncated: its JSON stops after {bytes.Length} bytes"
                : $"is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {FirstSentence(e.Message)}";
        }
    }

    private static bool IsIncompletePrefix(ReadOnlySpan<byte> bytes)
    {
        // With isFinalBlock false, running out of input makes Read return false instead of
        // throwing. So {"version": 1 passes here and is called truncated, while {"version": x
        // throws again and is called invalid.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A key from the file, escaped and shortened so it cannot garble a log line.</summary>
    private static string Quote(string key)
    {
        // A key of 60 characters stays whole; one of 61 becomes its first 60 plus "...".
        var escaped = JsonEncodedText.Encode(key.Length > 60 ? key[..60] + "..." : key).ToString();
        return $"\"{escaped}\"";
    }

    /// <summary>The path as the serializer gives it, with control characters from odd keys blanked out.</summary>
    private static string Printable(string path) =>
        string.Create(path.Length, path, static (span, p) =>
        {
            for (var i = 0; i < p.Length; i++) span[i] = char.IsControl(p[i]) ? '?' : p[i];
        });

    private static string FirstSentence(string message)
    {
        // Serializer messages append path and position after the first sentence; cutting at ". "
        // drops them, and the final full stop too.
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
