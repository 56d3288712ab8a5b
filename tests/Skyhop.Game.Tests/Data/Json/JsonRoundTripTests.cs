/*
 * Checks that a token tree written as JSON text and parsed again comes back the same, in both the
 * compact and the pretty form. The test builds 300 trees whose root is an object or an array, and
 * the Random helpers call each other to fill them. Trees are compared through JsonShape, which
 * shows node classes as well as values.
 */
using System.Globalization;
using System.Text;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonRoundTripTests
{
    private const string Chinese = "欢迎来到天空跳跃宠物世界关卡金币钻石";

    [Fact]
    public void RandomTrees_SurviveWriteAndParse_CompactAndPretty()
    {
        // The fixed seed makes a run draw the same trees again, so a failing round number can be
        // reproduced.
        var random = new Random(42);
        for (int round = 0; round < 300; round++)
        {
            var tree = round % 2 == 0 ? (JCollection)RandomObject(random, 0) : RandomArray(random, 0);
            foreach (bool pretty in new[] { false, true })
            {
                string text = pretty ? tree.ToFormatString() : tree.ToString();
                var back = JToken.Parse(text);
                Assert.True(JsonShape.Of(tree) == JsonShape.Of(back), $"round {round}: {text}");
            }
        }
    }

    private static JToken RandomValue(Random r, int depth)
    {
        // From depth 5 on only cases 0 to 7 can be drawn, which are scalars, so the recursion
        // ends.
        switch (r.Next(depth > 4 ? 8 : 10))
        {
            case 0: return new JInt(r.Next(int.MinValue, int.MaxValue));
            // Magnitudes start at 2^32, outside the int range, because a smaller long would have
            // the same text as a JInt.
            case 1: return new JLong(r.NextInt64(1L << 32, long.MaxValue) * (r.Next(2) == 0 ? 1 : -1));
            // Floats of at most 7 digits, so their 7-digit text form is exact.
            case 2: return new JFloat(r.Next(-99999, 100000) / 4f);
            // Doubles beyond the float range (where the reader makes doubles), at 15 digits.
            case 3:
                double d = (1 + r.NextDouble()) * Math.Pow(10, r.Next(39, 300)) * (r.Next(2) == 0 ? 1 : -1);
                // Rounding through 15-digit text first gives a value that the writer's 15 digits
                // can hold without loss.
                return new JDouble(double.Parse(d.ToString("G15", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
            case 4: return new JBool(r.Next(2) == 0);
            case 5: return new JNull();
            case 6:
            case 7: return new JString(RandomText(r));
            case 8: return RandomObject(r, depth + 1);
            default: return RandomArray(r, depth + 1);
        }
    }

    private static JObject RandomObject(Random r, int depth)
    {
        var obj = new JObject();
        int n = r.Next(0, 12);
        // A key may be drawn twice, the empty text for example, so n counts assignments and not
        // members.
        for (int i = 0; i < n; i++) obj[RandomText(r)] = RandomValue(r, depth);
        return obj;
    }

    private static JArray RandomArray(Random r, int depth)
    {
        var arr = new JArray();
        int n = r.Next(0, 8);
        for (int i = 0; i < n; i++) arr.Add(RandomValue(r, depth));
        return arr;
    }

    private static string RandomText(Random r)
    {
        var sb = new StringBuilder();
        int n = r.Next(0, 12);
        for (int i = 0; i < n; i++)
        {
            // Surrogates are drawn singly, so unpaired halves occur too. The last arm takes two of
            // the six draws and gives printable ASCII.
            sb.Append(r.Next(6) switch
            {
                0 => Chinese[r.Next(Chinese.Length)],
                1 => "\"\\/\b\f\n\r\t'"[r.Next(9)],
                2 => (char)r.Next(0, 32),
                3 => (char)r.Next(0xD800, 0xE000),
                _ => (char)r.Next(32, 127),
            });
        }
        return sb.ToString();
    }
}
