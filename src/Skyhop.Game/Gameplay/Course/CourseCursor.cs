using System.Numerics;

namespace Game;

/// <summary>What the course cursor lays.</summary>
public enum CoursePiece { StartRing, Plain, Framed, End }

/// <summary>Receives each piece the cursor lays, in laying order.</summary>
public interface ICourseSink
{
    /// <param name="piece">What to place.</param>
    /// <param name="position">Its resting position.</param>
    /// <param name="heading">The heading in force (the block's stripe direction).</param>
    /// <param name="nextType">Index + 1 of the move that laid it (moves after the last for the closing turn).</param>
    void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType);
}

/// <summary>
/// The geometry of course laying: a running next position and heading that carry over from level
/// to level. The course generator spawns what this lays; the level validator records it.
/// </summary>
public sealed class CourseCursor
{
    /// <summary>The frames in search order for turns.</summary>
    public static readonly MainDir[] FourBasicDir = [MainDir.MainForward, MainDir.MainLeft, MainDir.MainRight, MainDir.MainDown];

    public MainDir CurrentMainDir = MainDir.MainForward;

    /// <summary>The position of the piece laid last, or the point the next step is taken from.</summary>
    public Vector3 nextPos;

    public void ResetNextPos() => nextPos = Vector3.Zero;

    /// <summary>
    /// Lays one move. <paramref name="nextType"/> is the move's index + 1; a framed block ends the
    /// segment only when a move follows (<paramref name="nextType"/> &lt; <paramref name="moveCount"/>).
    /// A code outside −2..1 lays nothing.
    /// </summary>
    public void LayMove(int type, int len, float mapWidth, int tileGenDistance, int nextType, int moveCount, ICourseSink sink)
    {
        bool moveFollows = nextType < moveCount;
        switch (type)
        {
            case (int)DirType.Start:
            {
                CurrentMainDir = MainDir.MainForward;
                sink.Lay(CoursePiece.StartRing, nextPos, CurrentMainDir.Forward, nextType);
                nextPos += CurrentMainDir.Forward * 0.5f;
                int k = tileGenDistance < 1 ? 3 : tileGenDistance - 1;
                for (int i = 0; i < k; i++) Step(CoursePiece.Plain, CurrentMainDir.Forward, mapWidth, nextType, sink);
                Step(CoursePiece.Framed, CurrentMainDir.Forward, mapWidth, nextType, sink);
                break;
            }
            case (int)DirType.Forward:
            {
                var dir = CurrentMainDir.Forward;
                nextPos += dir;
                Step(CoursePiece.Plain, dir, mapWidth, nextType, sink);
                for (int i = 0; i < len - 1; i++) Step(CoursePiece.Plain, dir, mapWidth, nextType, sink);
                if (moveFollows) Step(CoursePiece.Framed, dir, mapWidth, nextType, sink);
                break;
            }
            case (int)DirType.Right:
            case (int)DirType.Left:
            {
                var dir = type == (int)DirType.Right ? CurrentMainDir.Right : CurrentMainDir.Left;
                CurrentMainDir = FrameFacing(dir);
                if (len < 1) break;
                for (int i = 0; i < len - 1; i++) Step(CoursePiece.Plain, dir, mapWidth, nextType, sink);
                if (moveFollows) Step(CoursePiece.Framed, dir, mapWidth, nextType, sink);
                break;
            }
        }
    }

    /// <summary>
    /// Closes a level after its last move: a closing turn back to +z when heading sideways, the end
    /// block one block further along +z, and the next level's start point 1.5 units beyond it.
    /// </summary>
    public void Close(float mapWidth, int tileGenDistance, int moveCount, ICourseSink sink)
    {
        if (CurrentMainDir.Forward == MainDir.MainLeft.Forward)
            LayMove((int)DirType.Right, 3, mapWidth, tileGenDistance, moveCount + 1, moveCount, sink);
        else if (CurrentMainDir.Forward == MainDir.MainRight.Forward)
            LayMove((int)DirType.Left, 3, mapWidth, tileGenDistance, moveCount + 1, moveCount, sink);
        nextPos += MainDir.MainForward.Forward * mapWidth;
        sink.Lay(CoursePiece.End, nextPos, CurrentMainDir.Forward, moveCount + 1);
        nextPos += MainDir.MainForward.Forward + new Vector3(0, 0, 0.5f);
    }

    /// <summary>Lays a whole level at once (tools and tests; the game lays one move per frame).</summary>
    public void LayLevel(LevelInfo level, int tileGenDistance, ICourseSink sink)
    {
        int count = level.opty.Count;
        for (int i = 0; i < count; i++)
            LayMove(level.opty[i], i < level.optyLen.Count ? level.optyLen[i] : 0, level.mapWidth, tileGenDistance, i + 1, count, sink);
        Close(level.mapWidth, tileGenDistance, count, sink);
    }

    private static MainDir FrameFacing(Vector3 forward)
    {
        foreach (var frame in FourBasicDir)
            if (frame.Forward == forward) return frame;
        return MainDir.MainForward;
    }

    private void Step(CoursePiece piece, Vector3 dir, float mapWidth, int nextType, ICourseSink sink)
    {
        nextPos += dir * mapWidth;
        sink.Lay(piece, nextPos, CurrentMainDir.Forward, nextType);
    }
}
