/*
 * Feeds 20,000 odd texts to JToken.Parse and fails on an exception that isn't a JsonException.
 * Even rounds cut and patch the seed text through Mutate, odd rounds build a short text through
 * RandomText, and a tree that parses is written out and parsed again. One Random with a fixed seed
 * drives both, so the order of its calls decides the inputs and a failure can be repeated.
 */
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonFuzzTests
{
    /// <summary>
    /// The line feed after the first comment ends it; without it the rest of the text would be
    /// comment.
    /// </summary>
    private const string Seed =
        "{\"name\":'Cube',\"pos\":[0,-1.5,2e3,1E-2],\"tags\":[\"a\\n\\u4E2D\",true,false,null],// c\n" +
        "\"o\":{\"x\":{}, \"y\":[[]], \"n\":-0.25e+10} /* b */}";

    private const string Alphabet = "{}[],:\"'\\/*-+.0123456789eEtruefalsn \t\n\r\u0000\u4E2Dxu";

    [Fact]
    public void RandomAndMutatedText_RaisesOnlyJsonException()
    {
        var random = new Random(20261231);
        for (int round = 0; round < 20_000; round++)
        {
            string text = round % 2 == 0 ? Mutate(Seed, random) : RandomText(random);
            try
            {
                var root = JToken.Parse(text);
                if (root is not null) JToken.Parse(root.ToString()!);
            }
            catch (JsonException)
            {
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name} on input {Escape(text)}: {e.Message}");
            }
        }
    }

    private static string Mutate(string seed, Random random)
    {
        var chars = new List<char>(seed);
        int edits = random.Next(1, 6);
        for (int i = 0; i < edits; i++)
        {
            // The position may equal the count: an insert then appends, and a removal or
            // replacement falls to the default, where the minimum is zero and nothing goes.
            int at = random.Next(chars.Count + 1);
            switch (random.Next(4))
            {
                case 0 when at < chars.Count: chars.RemoveAt(at); break;
                case 1 when at < chars.Count: chars[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                case 2: chars.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                default: chars.RemoveRange(at, Math.Min(chars.Count - at, random.Next(8))); break;
            }
        }
        return new string(chars.ToArray());
    }

    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(0, 40)];
        // About one character in ten is an arbitrary UTF-16 unit, so lone surrogates can occur.
        for (int i = 0; i < chars.Length; i++)
            chars[i] = random.Next(10) == 0 ? (char)random.Next(0x10000) : Alphabet[random.Next(Alphabet.Length)];
        return new string(chars);
    }

    private static string Escape(string s) => string.Concat(s.Select(c => c < 32 || c > 126 ? $"\\u{(int)c:X4}" : c.ToString()));
}
