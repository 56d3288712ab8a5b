/*
 * Checks the layout arithmetic of CourseCursor alone, without a scene or host. A cursor walks a
 * level's moves and lengths and reports each piece to a sink, and the Recorder here keeps the
 * pieces in order so tests can compare kinds, positions and counts. The cursor carries its
 * position from one level to the next, so a test that lays two levels must use the same cursor for
 * both.
 */
using System.Numerics;
using Game;

namespace Skyhop.Game.Tests.Gameplay.Course;

public class CourseCursorTests
{
    /// <summary>
    /// Keeps piece and position; the heading and the next move's type are dropped, so these tests
    /// do not cover them.
    /// </summary>
    internal sealed class Recorder : ICourseSink
    {
        public readonly List<(CoursePiece Piece, Vector3 Pos)> Laid = new();
        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType) => Laid.Add((piece, position));
    }

    private static LevelInfo Level(float width, int[] moves, int[] lens) => new()
    {
        levelIndex = 1, levelWorldIndex = 1, mapWidth = width, animalSpeed = 5,
        opty = moves.ToList(), optyLen = lens.ToList(),
    };

    /// <summary>
    /// Counts as 3 start pieces, 4 for the turn of length 4, 3 for the jump of length 2 (two plain,
    /// one framed), then 4 plain blocks and the end block for the last move of 5. The jump leaves a
    /// gap from x = 4 to x = 6.
    /// </summary>
    [Fact]
    public void WorkedExample_LaysTheExpectedFifteenPieces()
    {
        var cursor = new CourseCursor();
        var sink = new Recorder();
        cursor.LayLevel(Level(1, [-2, 1, 0, -1], [3, 4, 2, 5]), tileGenDistance: 2, sink);

        (CoursePiece, Vector3)[] expected =
        [
            (CoursePiece.StartRing, new(0, 0, 0)),
            (CoursePiece.Plain, new(0, 0, 1.5f)), (CoursePiece.Framed, new(0, 0, 2.5f)),
            (CoursePiece.Plain, new(1, 0, 2.5f)), (CoursePiece.Plain, new(2, 0, 2.5f)), (CoursePiece.Plain, new(3, 0, 2.5f)),
            (CoursePiece.Framed, new(4, 0, 2.5f)),
            (CoursePiece.Plain, new(6, 0, 2.5f)), (CoursePiece.Plain, new(7, 0, 2.5f)), (CoursePiece.Framed, new(8, 0, 2.5f)),
            (CoursePiece.Plain, new(8, 0, 3.5f)), (CoursePiece.Plain, new(8, 0, 4.5f)), (CoursePiece.Plain, new(8, 0, 5.5f)),
            (CoursePiece.Plain, new(8, 0, 6.5f)),
            (CoursePiece.End, new(8, 0, 7.5f)),
        ];
        Assert.Equal(expected, sink.Laid);
        // The next level starts 1.5 beyond the end block at 7.5, the same spacing as from the ring
        // to its first block.
        Assert.Equal(new Vector3(8, 0, 9), cursor.nextPos);
    }

    /// <summary>
    /// Each sum reads as ring, start blocks, the moves, a closing turn if there is one, and the end
    /// block. A last turn of length 4 lays 3 blocks, as the end block is counted separately.
    /// </summary>
    public static TheoryData<int[], int[], string, int> Cases => new()
    {
        // moves, lengths, what is checked, expected count of pieces
        { new[] { -2, 1, -1 }, new[] { 0, 0, 3 }, "a turn of length 0 lays nothing", 1 + 2 + 0 + 2 + 1 },
        { new[] { -2, 1, -1 }, new[] { 0, 1, 3 }, "a one-block turn lays its tap block only", 1 + 2 + 1 + 2 + 1 },
        { new[] { -2, -1 }, new[] { 0, 4 }, "ending heading -x closes with a right turn of two blocks", 1 + 2 + 3 + 2 + 1 },
        { new[] { -2, 1 }, new[] { 0, 4 }, "ending heading +x closes with a left turn of two blocks", 1 + 2 + 3 + 2 + 1 },
        { new[] { -2, 0 }, new[] { 0, 3 }, "last jump: floor(len) blocks, no framed block", 1 + 2 + 3 + 1 },
        { new[] { -2, 7, 0 }, new[] { 0, 5, 1 }, "unknown code lays nothing", 1 + 2 + 1 + 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moves_LayTheirSegments(int[] moves, int[] lens, string what, int pieces)
    {
        var sink = new Recorder();
        var cursor = new CourseCursor();
        cursor.LayLevel(Level(1, moves, lens), tileGenDistance: 2, sink);
        Assert.True(pieces == sink.Laid.Count, $"{what}: {sink.Laid.Count} pieces");
        // Whatever the moves were, the level must finish heading forward, because the next level
        // is attached there.
        Assert.Equal(MainDir.MainForward.Forward, cursor.CurrentMainDir.Forward);
        Assert.Equal(CoursePiece.End, sink.Laid[^1].Piece);
        // The end block follows the last block directly along +z.
        Assert.Equal(sink.Laid[^2].Pos + new Vector3(0, 0, 1), sink.Laid[^1].Pos);
    }

    /// <summary>
    /// Plain blocks number one less than the distance, so 1 gives none and 4 gives three, while 0
    /// gives three as well. One framed block is laid in each case.
    /// </summary>
    [Fact]
    public void StartSegment_DependsOnTileGenDistance()
    {
        foreach (var (distance, plain) in new[] { (0, 3), (1, 0), (2, 1), (4, 3) })
        {
            var sink = new Recorder();
            new CourseCursor().LayLevel(Level(1, [-2], [0]), distance, sink);
            Assert.Equal(plain, sink.Laid.Count(p => p.Piece == CoursePiece.Plain));
            Assert.Single(sink.Laid, p => p.Piece == CoursePiece.Framed);
        }
    }

    [Fact]
    public void NextLevel_ContinuesWhereThePreviousEnded()
    {
        var cursor = new CourseCursor();
        var sink = new Recorder();
        cursor.LayLevel(Level(1, [-2, 1, -1], [0, 2, 2]), 2, sink);
        var ringAt = cursor.nextPos;
        // Clearing the record makes index 0 the second level's ring, which must stand exactly
        // where the cursor stopped.
        sink.Laid.Clear();
        cursor.LayLevel(Level(1, [-2], [0]), 2, sink);
        Assert.Equal((CoursePiece.StartRing, ringAt), sink.Laid[0]);
    }
}
