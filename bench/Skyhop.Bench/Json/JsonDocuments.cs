/*
 * Builds the JSON texts for the parse and write benchmarks by appending directly to a
 * StringBuilder. Each public method seeds its own Random with a fixed number, so its text does not
 * depend on which other methods ran before. The values of a document come from one sequence, so
 * adding, removing or reordering a draw changes the text after it. Strings go in without escaping,
 * which holds as long as the alphabets and names contain no quote, backslash or control character.
 */
using System.Globalization;
using System.Text;

namespace Skyhop.Bench.Json;

/// <summary>Deterministic documents shaped like the game's data.</summary>
internal static class JsonDocuments
{
    private const string Hanzi = "欢迎来到天空跳跃宠物世界关卡金币钻石开始游戏设置语言返回继续复活分享排行榜每日挑战解锁新的角色和拖尾";

    /// <summary>
    /// The invariant culture keeps the decimal separator a point, as JSON requires, and the format
    /// drops trailing zeros: 1.25 stays 1.25 and 3.0 becomes 3.
    /// </summary>
    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>About 1 MB: worlds of levels with block lists, positions and gems.</summary>
    public static string LevelData()
    {
        var r = new Random(1);
        var sb = new StringBuilder(1 << 20);
        sb.Append("{\"version\":3,\"worlds\":[");
        string[] kinds = ["cube", "turnLeft", "turnRight", "jump", "end", "gem"];
        int world = 0;
        // The length is tested only between worlds, so the last one is finished and the text ends
        // somewhat above a million characters.
        while (sb.Length < 1_000_000)
        {
            if (world > 0) sb.Append(',');
            sb.Append("{\"id\":").Append(world).Append(",\"name\":\"World ").Append(world + 1).Append("\",\"levels\":[");
            for (int level = 0; level < 10; level++)
            {
                if (level > 0) sb.Append(',');
                sb.Append("{\"level\":").Append(level).Append(",\"speed\":").Append(F(4 + r.NextDouble() * 3))
                  .Append(",\"bgm\":\"Audio/World").Append(world).Append("\",\"locked\":").Append(level > 2 ? "true" : "false")
                  .Append(",\"blocks\":[");
                int blocks = 40;
                double x = 0, z = 0;
                for (int b = 0; b < blocks; b++)
                {
                    if (b > 0) sb.Append(',');
                    // Next excludes its upper bound, so the sideways step is -1.25, 0 or 1.25,
                    // while z grows by 1.5 per block and reaches 60 at the fortieth.
                    x += r.Next(-1, 2) * 1.25;
                    z += 1.5;
                    sb.Append("{\"t\":\"").Append(kinds[r.Next(kinds.Length)]).Append("\",\"pos\":[")
                      .Append(F(x)).Append(',').Append(F(r.Next(0, 4) * 0.5)).Append(',').Append(F(z))
                      .Append("],\"rot\":").Append(r.Next(0, 4) * 90)
                      .Append(",\"beat\":").Append(F(b * 0.375 + r.NextDouble() * 0.01));
                    // About one block in four has the gems key, so objects in the same array
                    // differ in shape.
                    if (r.Next(4) == 0)
                        sb.Append(",\"gems\":[").Append(r.Next(100)).Append(',').Append(r.Next(100)).Append(']');
                    sb.Append('}');
                }
                sb.Append("]}");
            }
            sb.Append("]}");
            world++;
        }
        sb.Append("]}");
        return sb.ToString();
    }

    /// <summary>About 2 KB: a reply of the game-service backend.</summary>
    public static string BackendReply()
    {
        var r = new Random(2);
        var sb = new StringBuilder();
        sb.Append("{\"E\":0,\"P\":{\"Type\":2,\"version\":\"1.4.2\",\"patchVersion\":17,\"appId\":\"skyhop\",");
        sb.Append("\"message\":\"").Append(Hanzi[..12]).Append("\",\"files\":[");
        for (int i = 0; sb.Length < 1900; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"name\":\"UI_!_Board").Append(i).Append("\",\"md5\":\"");
            for (int k = 0; k < 32; k++) sb.Append("0123456789abcdef"[r.Next(16)]);
            sb.Append("\",\"size\":").Append(r.Next(1000, 900000)).Append(",\"force\":").Append(r.Next(2) == 0 ? "true" : "false").Append('}');
        }
        sb.Append("],\"serverTime\":1767139200,\"ratio\":0.75}}");
        return sb.ToString();
    }

    /// <summary>About 200 KB: a localized text table, mostly Chinese.</summary>
    public static string TextTable()
    {
        var r = new Random(3);
        var sb = new StringBuilder(1 << 18);
        sb.Append("{\"TessikText\":{\"Columes\":[\"key\",\"zh-CN\",\"zh-TW\",\"en-US\"],\"Values\":[");
        // The limit counts characters; the Chinese ones take three bytes each in UTF-8, so the
        // encoded text is larger.
        for (int row = 0; sb.Length < 200_000; row++)
        {
            if (row > 0) sb.Append(',');
            sb.Append("[\"TEXT_KEY_").Append(row).Append("\",\"").Append(Words(r, Hanzi, 6, 24)).Append("\",\"")
              .Append(Words(r, Hanzi, 6, 24)).Append("\",\"").Append(Words(r, "abcdefghijklmnopqrstuvwxyz    ", 10, 50)).Append("\"]");
        }
        sb.Append("]}}");
        return sb.ToString();
    }

    /// <summary>
    /// Picks a length from min to max - 1 and fills it with independent draws. A character repeated
    /// in the alphabet comes up more often: four spaces among 30 characters give a space about 2
    /// times in 15.
    /// </summary>
    private static string Words(Random r, string alphabet, int min, int max)
    {
        var chars = new char[r.Next(min, max)];
        for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[r.Next(alphabet.Length)];
        return new string(chars);
    }
}
