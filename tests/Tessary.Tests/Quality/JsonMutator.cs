/*
 * Turns a JSON text into a MutatedFile that carries the damaged bytes, a kind for the tally and
 * the Damage a loader is to be judged by. Mutate picks one of ten mutations, and each choice comes
 * from the one Random, so equal seeds give equal files. Some mutations work on bytes or
 * characters, others parse the text and change a place in the tree that Slots found. The input
 * should be the text of a JSON object, since several mutations parse it and Truncated relies on
 * its closing brace.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Tests.Quality;

/// <summary>
/// Seeded damage to any JSON text: random bytes, truncation, flipped and spliced bytes, values of
/// the wrong type, huge and odd numbers, deep nesting, text that is not UTF-8 or not well-formed
/// UTF-16, and changes of form alone (white space, a byte-order mark, member order).
/// </summary>
internal sealed class JsonMutator(Random random)
{
    /// <summary>
    /// Stands in the tree as a text until the tree is written, then is replaced, quotes included,
    /// by the real damage. The input must not contain it, because Replace changes each occurrence.
    /// </summary>
    private const string Mark = "@@mutated@@";

    private static readonly string[] WrongTypes =
        ["\"text\"", "\"\"", "1.5", "-1", "true", "false", "null", "[]", "{}", "[1,2,3]", "{\"a\":1}", "\"12\""];

    /// <summary>
    /// Some of these, such as NaN, 01 and +1, are not JSON at all, which is why they are put in as
    /// text and not as nodes.
    /// </summary>
    private static readonly string[] OddNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775808", "123456789012345678901234567890",
        "1e400", "-1e400", "1e39", "3.4028235e38", "1e-400", "-0", "0.0", "1.0", "1E2", "0x10", "NaN", "Infinity", "01", "+1",
    ];

    private static readonly byte[][] BadText =
    [
        [0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0x01], [0x00],
        "\\uD800"u8.ToArray(), "\\uDFFF\\uD800"u8.ToArray(), "\\u0000"u8.ToArray(), "\\x"u8.ToArray(), "é😀"u8.ToArray(),
    ];

    private static readonly int[] Depths = [2, 10, 63, 64, 65, 200, 5_000, 100_000];

    public MutatedFile Mutate(string json) => random.Next(10) switch
    {
        0 => RandomBytes(),
        1 => Truncated(json),
        2 => FlippedBytes(Encoding.UTF8.GetBytes(json), "flipped bytes"),
        3 => Spliced(json),
        4 => new MutatedFile(WithValue(json, WrongTypes, numbersOnly: false), "wrong type", Damage.Partial),
        5 => new MutatedFile(WithValue(json, OddNumbers, numbersOnly: true), "odd number", Damage.Partial),
        6 => new MutatedFile(DeeplyNested(json), "deep nesting", Damage.Partial),
        7 => WithBadText(json),
        8 => Reformatted(json),
        _ => FlippedBytes(Encoding.UTF8.GetBytes(WithValue(json, WrongTypes, numbersOnly: false)), "wrong type and flipped bytes"),
    };

    /// <summary>The same document in another form: white space between tokens, members in another order, a byte-order mark.</summary>
    public MutatedFile Reformatted(string json)
    {
        var root = JsonNode.Parse(json)!;
        if (random.Next(2) == 0) ReorderMembers(root);
        // Indented or compact, either way the values stay the same.
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = random.Next(2) == 0 });
        text = SpreadWhiteSpace(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        if (random.Next(4) == 0) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        return new MutatedFile(bytes, "reformatted", Damage.None);
    }

    private MutatedFile RandomBytes()
    {
        var bytes = new byte[random.Next(0, 300)];
        const string JsonLike = "{}[]\":,0123456789.-eE truefalsn\n";
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = random.Next(2) == 0 ? (byte)JsonLike[random.Next(JsonLike.Length)] : (byte)random.Next(256);
        return new MutatedFile(bytes, "random bytes", Damage.Partial);
    }

    // A strict prefix of an object's text is never a whole JSON value.
    private MutatedFile Truncated(string json)
    {
        // Trimmed first, since cutting only trailing white space would leave a whole document. For
        // "{}" and a newline, two bytes remain and 0 or 1 of them is kept.
        var bytes = Encoding.UTF8.GetBytes(json.TrimEnd());
        return new MutatedFile(bytes[..random.Next(bytes.Length)], "truncated", Damage.Total);
    }

    private MutatedFile FlippedBytes(byte[] bytes, string kind)
    {
        // A copy, so the caller's array stays as it was.
        var flipped = bytes.ToArray();
        if (flipped.Length == 0) return new MutatedFile(flipped, kind, Damage.Partial);
        // One to four writes. They may hit the same place, or write the byte already there, so the
        // file can come out unchanged; Partial allows for that.
        for (var n = random.Next(1, 5); n > 0; n--) flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
        return new MutatedFile(flipped, kind, Damage.Partial);
    }

    private MutatedFile Spliced(string json)
    {
        var start = random.Next(json.Length);
        // With 6 characters left the length is 1 to 5; with 1 left, Max raises the bound to 2 and
        // the length is 1.
        var length = random.Next(1, Math.Max(2, json.Length - start));
        var span = json.Substring(start, Math.Min(length, json.Length - start));
        // Either cuts the span out or doubles it in place.
        var text = random.Next(2) == 0 ? json.Remove(start, span.Length) : json.Insert(start, span);
        return new MutatedFile(text, "spliced", Damage.Partial);
    }

    /// <summary>Puts one of <paramref name="literals"/> in place of a random value, or of the whole document.</summary>
    private string WithValue(string json, string[] literals, bool numbersOnly)
    {
        var literal = literals[random.Next(literals.Length)];
        var root = JsonNode.Parse(json)!;
        var slots = Slots(root).Where(s => !numbersOnly || s.Node is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        // The literal becomes the whole document one time in ten, or when no slot fits.
        if (slots.Count == 0 || random.Next(10) == 0) return literal;
        slots[random.Next(slots.Count)].Set(JsonValue.Create(Mark));
        return root.ToJsonString().Replace($"\"{Mark}\"", literal);
    }

    private string DeeplyNested(string json)
    {
        var depth = Depths[random.Next(Depths.Length)];
        var root = JsonNode.Parse(json)!;
        var slots = Slots(root);
        var inner = "0";
        if (slots.Count > 0)
        {
            var slot = slots[random.Next(slots.Count)];
            // A JSON null is a null node, so its text has to be supplied.
            inner = slot.Node?.ToJsonString() ?? "null";
            slot.Set(JsonValue.Create(Mark));
        }
        var (open, close) = random.Next(2) == 0 ? ("[", "]") : ("{\"a\":", "}");
        // Built as text, so no tree of up to 100,000 levels is made or written here. Depth 2
        // around 7 gives [[7]] or {"a":{"a":7}}. The capacity counts one closing character a
        // level.
        var nested = new StringBuilder(depth * (open.Length + 1) + inner.Length);
        for (var i = 0; i < depth; i++) nested.Append(open);
        nested.Append(inner);
        for (var i = 0; i < depth; i++) nested.Append(close);
        return slots.Count == 0 ? nested.ToString() : root.ToJsonString().Replace($"\"{Mark}\"", nested.ToString());
    }

    // Inserted just after a quote: inside a name or a text, or just after one.
    private MutatedFile WithBadText(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json).ToList();
        // Searching bytes is enough: in UTF-8 the bytes of a multi-byte character never equal an
        // ASCII quote.
        var quotes = Enumerable.Range(0, bytes.Count).Where(i => bytes[i] == (byte)'"').ToList();
        // Without quotes any position will do, the end included, hence Count + 1.
        var at = quotes.Count > 0 ? quotes[random.Next(quotes.Count)] + 1 : random.Next(bytes.Count + 1);
        bytes.InsertRange(at, BadText[random.Next(BadText.Length)]);
        return new MutatedFile(bytes.ToArray(), "bad text", Damage.Partial);
    }

    private void ReorderMembers(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                var members = o.ToList();
                // A node can have only one parent, so the children are detached before they are
                // put back in another order.
                o.Clear();
                foreach (var (key, child) in members.OrderBy(_ => random.Next())) o[key] = child;
                foreach (var (_, child) in members)
                    if (child != null) ReorderMembers(child);
                break;
            case JsonArray a:
                // Elements keep their order, because in an array the order is part of the meaning.
                foreach (var child in a)
                    if (child != null) ReorderMembers(child);
                break;
        }
    }

    // White space only where JSON allows it: between tokens, never inside a text.
    private string SpreadWhiteSpace(string text)
    {
        const string Blanks = " \t\r\n";
        var result = new StringBuilder(text.Length * 2);
        var inText = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            result.Append(c);
            if (inText)
            {
                // Takes the character after a backslash along unseen. In "a\\" the second
                // backslash is skipped this way, so the last quote still ends the text.
                if (c == '\\') result.Append(text[++i]);
                else if (c == '"') inText = false;
                continue;
            }
            if (c == '"') inText = true;
            else if (c is ',' or ':' or '{' or '[' && random.Next(3) == 0) result.Append(Blanks[random.Next(Blanks.Length)]);
        }
        return result.ToString();
    }

    /// <summary>
    /// Lists the places below the root that hold a value, each with a setter that replaces it. The
    /// root itself has no slot; [1,[2]] gives three: 1, [2] and 2.
    /// </summary>
    private static List<(JsonNode? Node, Action<JsonNode?> Set)> Slots(JsonNode root)
    {
        var slots = new List<(JsonNode?, Action<JsonNode?>)>();
        Collect(root, slots);
        return slots;
    }

    private static void Collect(JsonNode node, List<(JsonNode?, Action<JsonNode?>)> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    slots.Add((child, value => o[key] = value));
                    if (child != null) Collect(child, slots);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    // The setter runs after the loop, when i has moved past the end, so it
                    // captures a copy.
                    var index = i;
                    slots.Add((a[i], value => a[index] = value));
                    if (a[i] is { } child) Collect(child, slots);
                }
                break;
        }
    }
}
