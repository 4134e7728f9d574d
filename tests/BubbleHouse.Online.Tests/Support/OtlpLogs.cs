/*
 * Flattens one protobuf-encoded logs request into a list of records, reading the wire format
 * directly instead of through generated message classes. Parse descends level by level: Messages
 * scans one level's bytes for a field number and returns the matching payloads, which become the
 * input of the next scan. Attributes, Strings and AnyValue turn the innermost payloads into
 * dictionary entries, text and scalars. Absent fields come out as empty strings, empty
 * dictionaries or zero lengths, not as nulls.
 */
using Google.Protobuf;

namespace BubbleHouse.Online.Tests.Support;

/// <summary>One exported log record: its attributes, those of its resource and scope, and its trace ids.</summary>
public sealed record OtlpRecord(
    Dictionary<string, object> Attributes,
    Dictionary<string, object> Resource,
    string ScopeName,
    Dictionary<string, object> ScopeAttributes,
    string Body,
    string EventName,
    int TraceIdLength,
    int SpanIdLength);

/// <summary>
/// Reads an OTLP/HTTP logs request (protobuf ExportLogsServiceRequest) field by field: resource logs (1) →
/// resource (1) with attributes (1), scope logs (2) → scope (1: name 1, attributes 3) and log records (2:
/// body 5, attributes 6, trace id 9, span id 10, event name 12). Every other field is skipped.
/// </summary>
public static class OtlpLogs
{
    public static List<OtlpRecord> Parse(byte[] request)
    {
        var records = new List<OtlpRecord>();
        foreach (var resourceLogs in Messages(request, 1))
        {
            // Created once per resource and handed by reference to each record below it, so a
            // change made through one record shows in its siblings. scopeAttributes is shared the
            // same way within a scope.
            var resource = new Dictionary<string, object>();
            foreach (var r in Messages(resourceLogs, 1)) Attributes(r, 1, resource);
            foreach (var scopeLogs in Messages(resourceLogs, 2))
            {
                var scopeName = "";
                var scopeAttributes = new Dictionary<string, object>();
                foreach (var scope in Messages(scopeLogs, 1))
                {
                    scopeName = Strings(scope, 1).FirstOrDefault() ?? "";
                    Attributes(scope, 3, scopeAttributes);
                }
                foreach (var log in Messages(scopeLogs, 2))
                {
                    var attributes = new Dictionary<string, object>();
                    Attributes(log, 6, attributes);
                    // The value goes through ToString, so an integer body 5 reads as "5" and a
                    // true boolean as "True"; a log without field 5 gives an empty string.
                    var body = Messages(log, 5).Select(AnyValue).FirstOrDefault()?.ToString() ?? "";
                    records.Add(new OtlpRecord(attributes, resource, scopeName, scopeAttributes, body,
                        Strings(log, 12).FirstOrDefault() ?? "",
                        Messages(log, 9).FirstOrDefault()?.Length ?? 0, Messages(log, 10).FirstOrDefault()?.Length ?? 0));
                }
            }
        }
        return records;
    }

    private static void Attributes(byte[] message, int field, Dictionary<string, object> into)
    {
        foreach (var kv in Messages(message, field))
        {
            var key = Strings(kv, 1).FirstOrDefault() ?? "";
            var value = Messages(kv, 2).Select(AnyValue).FirstOrDefault() ?? "";
            // When a key repeats, the later value replaces the earlier one.
            into[key] = value;
        }
    }

    /// <summary>AnyValue: string 1, bool 2, int 3, double 4; other kinds as "(other)".</summary>
    private static object AnyValue(byte[] any)
    {
        var input = new CodedInputStream(any);
        uint tag;
        // ReadTag returns 0 at the end of the input. Each case returns, so only the first field is
        // looked at, and the return after the loop serves an empty message.
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: return input.ReadString();
                case 2: return input.ReadBool();
                case 3: return input.ReadInt64();
                case 4: return input.ReadDouble();
                default: input.SkipLastField(); return "(other)";
            }
        }
        return "";
    }

    private static IEnumerable<string> Strings(byte[] message, int field) =>
        Messages(message, field).Select(b => System.Text.Encoding.UTF8.GetString(b));

    /// <summary>The length-delimited values of one field number.</summary>
    private static List<byte[]> Messages(byte[] message, int field)
    {
        var found = new List<byte[]>();
        var input = new CodedInputStream(message);
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            // The wire type is tested as well as the number, because ReadBytes would take a
            // varint's value for a length. Whatever does not match must be skipped, or the next
            // ReadTag would start inside its payload.
            if (WireFormat.GetTagFieldNumber(tag) == field && WireFormat.GetTagWireType(tag) == WireFormat.WireType.LengthDelimited)
                found.Add(input.ReadBytes().ToByteArray());
            else input.SkipLastField();
        }
        return found;
    }
}
