/*
 * Plays the real game once per language, takes a screenshot of the main board and of the level
 * choice, and checks both by colour. Shoot drives the game and returns the two pictures; the test
 * then narrows down step by step, using the box found for one element as the search area for the
 * next. Find, Count and Runs do the pixel work, with y counted down from the top. The pictures of
 * the three languages are kept together, because the last step compares their labels with each
 * other.
 */
using CorvanPlugin.Localization;
using Game;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Input;

namespace Skyhop.EndToEnd.Tests.UI;

/// <summary>The main board and the level choice of a fresh save in a real window, in each language, found in the screenshots.</summary>
/// <remarks>With SKYHOP_SCREENS_DIR set, the screenshots are kept in that folder.</remarks>
[Collection(WindowCollection.Name)]
public sealed class ChoiceScreensScreenshotTests
{
    // The kit's light panel, orange mode button, world 1's green, the picture's sky and the gold of stars and locks.
    internal static bool Panel(Raylib_cs.Color c) => c.R > 225 && c.G > 225 && c.B > 225 && Math.Abs(c.R - c.B) < 24;
    /// <summary>
    /// Overlaps with Gold: (240, 170, 50) matches both. The search area, not the colour alone,
    /// tells a button from a star or lock.
    /// </summary>
    private static bool Orange(Raylib_cs.Color c) => c.R > 230 && c.G is > 130 and < 200 && c.B < 110;
    /// <summary>
    /// Relative to the other channels, so light and dark shades of green both match.
    /// </summary>
    internal static bool Green(Raylib_cs.Color c) => c.G > c.R + 35 && c.G > c.B + 35;
    private static bool PictureSky(Raylib_cs.Color c) => c.B > c.R + 45 && c.B > c.G + 10;
    private static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G is > 150 and < 225 && c.B < 110;
    /// <summary>
    /// Each white pixel also passes Panel, so white text on a light panel cannot be told apart by
    /// these two tests.
    /// </summary>
    private static bool White(Raylib_cs.Color c) => c.R > 235 && c.G > 235 && c.B > 235;

    /// <summary>
    /// Both ends are inclusive, unlike the search areas passed to Find, whose right and bottom ends
    /// are exclusive.
    /// </summary>
    private record struct Box(int X0, int Y0, int X1, int Y1, int Count)
    {
        /// <summary>
        /// Columns 10 to 19 give 10, hence the + 1.
        /// </summary>
        public int Width => X1 - X0 + 1;
        public int Height => Y1 - Y0 + 1;
        public float CentreX => (X0 + X1) / 2f;
        public float CentreY => (Y0 + Y1) / 2f;
    }

    /// <summary>The box around the matching pixels inside the given area.</summary>
    private static Box Find(Snapshot s, Func<Raylib_cs.Color, bool> match, int x0, int y0, int x1, int y1)
    {
        // With no match these start values remain, so Width and Height come out negative and Count
        // is 0. The size checks in the test then fail with their message, with no need for a
        // separate null case.
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1, n = 0;
        // The area is clamped to the picture, so callers may pass one that sticks out.
        for (int y = Math.Max(0, y0); y < Math.Min(s.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(s.Width, x1); x++)
            {
                if (!match(s[x, y])) continue;
                n++;
                bx0 = Math.Min(bx0, x); by0 = Math.Min(by0, y); bx1 = Math.Max(bx1, x); by1 = Math.Max(by1, y);
            }
        return new Box(bx0, by0, bx1, by1, n);
    }

    /// <summary>
    /// The + 1 turns the box's inclusive ends into the exclusive ones Find expects.
    /// </summary>
    private static int Count(Snapshot s, Func<Raylib_cs.Color, bool> match, Box b) => Find(s, match, b.X0, b.Y0, b.X1 + 1, b.Y1 + 1).Count;

    /// <summary>Runs of at least <paramref name="min"/> matching pixels along row <paramref name="y"/> between two columns.</summary>
    private static List<(int X0, int X1)> Runs(Snapshot s, Func<Raylib_cs.Color, bool> match, int y, int x0, int x1, int min)
    {
        var runs = new List<(int, int)>();
        int start = -1;
        // Goes one step past the last column, where m is false without reading a pixel, so that a
        // run touching the end is closed too. With x0 = 0, x1 = 10, min = 4 and matches at 6 to 9,
        // the step at x = 10 adds (6, 9).
        for (int x = x0; x <= x1; x++)
        {
            bool m = x < x1 && match(s[x, y]);
            if (m && start < 0) start = x;
            if (!m && start >= 0)
            {
                if (x - start >= min) runs.Add((start, x - 1));
                start = -1;
            }
        }
        return runs;
    }

    private static (Snapshot Board, Snapshot Levels) Shoot(LanguageEnum lang, string? keep)
    {
        // Static state shared by the whole process: it is set before the game starts and cleared
        // in the finally block, after the window has been disposed, so a failed run does not leak
        // its language into the next.
        global::UI.ModMenu.LanguageOverride = lang;
        try
        {
            using var game = new GameWindow();
            Assert.True(game.Until(() => game.State is TGameStateCtrl.TMenuState && game.Runtime.Find("MainBoard") is not null), "the menu never came up");
            game.Frames(30);
            if (keep is not null) Directory.CreateDirectory(keep);
            var board = game.Screenshot(keep is null ? null : Path.Combine(keep, $"main-board-{lang}.png"));
            // Single throws unless exactly one active cell shows world 1, so an ambiguous board
            // stops the test here.
            var cell = game.Runtime.FindAll<MapInfoCell>().Single(c => c.Object.ActiveInHierarchy && c.worldIndex == 1);
            var at = cell.Object.RectTransform!.WorldRect.Center;
            // The rectangle's y grows upwards and the click's y downwards: in a 960-pixel-high
            // window, a cell centred at 700 is clicked at 260.
            game.ClickAt(at.X, board.Height - at.Y);
            Assert.True(game.Until(() => game.Runtime.FindFirst<LevelChooseDialog>() is not null, 60), "the click did not open the world");
            game.Frames(30);
            var levels = game.Screenshot(keep is null ? null : Path.Combine(keep, $"level-choice-{lang}.png"));
            return (board, levels);
        }
        finally { global::UI.ModMenu.LanguageOverride = null; }
    }

    [XdotoolFact]
    public void MainBoardAndLevelChoice_ShowTheirPanelsPictureAndLevelButtons_LabelledInEachLanguage()
    {
        string? keep = Environment.GetEnvironmentVariable("SKYHOP_SCREENS_DIR");
        // ToDictionary runs the three games one after another, and all of them finish before the
        // first check.
        var shots = new[] { LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.en }.ToDictionary(l => l, l => Shoot(l, keep));
        foreach (var (lang, (board, levels)) in shots)
        {
            int w = board.Width, h = board.Height;
            // The levels mode button near the top, labelled.
            var mode = Find(board, Orange, 0, 0, w, h / 3);
            // Width is tested first; the white pixels inside the button stand for its label.
            Assert.True(mode.Width > w / 3 && Count(board, White, mode) > 100, $"{lang}: no labelled levels button ({mode})");

            // World 1's cell: a light panel in the middle of the board with the picture and a star inside.
            var across = Runs(board, Panel, (int)(h * 0.44f), 0, w, w / 4);
            Assert.True(across.Count > 0, $"{lang}: no world panel across the middle");
            // The widest light run fixes the panel's columns, which keeps light pixels to its left
            // and right out of the box found next.
            var (px0, px1) = across.MaxBy(r => r.X1 - r.X0);
            var panel = Find(board, Panel, px0, h / 3, px1 + 1, (int)(h * 0.86f));
            Assert.True(panel.Width > w / 2 && panel.Height > h / 3, $"{lang}: no world panel ({panel})");
            Assert.InRange(panel.CentreX, w / 2f - 12, w / 2f + 12);
            // The 8-pixel inset leaves the panel's own edge out of the search.
            var picture = Find(board, PictureSky, panel.X0 + 8, panel.Y0 + 8, panel.X1 - 8, panel.Y1 - 8);
            Assert.True(picture.Width > panel.Width / 2 && picture.Height > h / 16, $"{lang}: no world picture in the panel ({picture})");
            Assert.True(Count(board, Green, picture) > 500, $"{lang}: the picture shows no course");
            // Gold is counted only from the panel's top down to the picture's top, so this relies
            // on the picture found above.
            Assert.True(Find(board, Gold, panel.X0, panel.Y0, panel.X1, picture.Y0).Count > 300, $"{lang}: no star above the picture");

            // The level choice: its card, and a row of five round buttons, level 1 numbered and the others locked.
            var card = Find(levels, Panel, 0, 0, w, h);
            Assert.True(card.Width > w * 0.8f && card.Height > h * 0.7f, $"{lang}: no level-choice card ({card})");
            // The first row's middle is where five buttons cross the row widest.
            static bool NotPanel(Raylib_cs.Color c) => !Panel(c);
            int mid = -1, widest = 0;
            List<(int X0, int X1)> row = [];
            for (int y = card.Y0 + card.Height / 12; y < card.Y0 + card.Height / 3; y++)
            {
                // The 8-pixel inset skips the card's edges, and runs shorter than a twentieth of
                // the width, such as thin marks, are dropped.
                var runs = Runs(levels, NotPanel, y, card.X0 + 8, card.X1 - 8, w / 20);
                // Keeps the row whose narrowest of five runs is the widest so far, which is where
                // round buttons are cut through their middle. The count is tested first, so Min
                // never sees an empty list.
                if (runs.Count != 5 || runs.Min(r => r.X1 - r.X0) <= widest) continue;
                (mid, widest, row) = (y, runs.Min(r => r.X1 - r.X0), runs);
            }
            Assert.True(mid >= 0 && widest > w / 10, $"{lang}: no row of five level buttons");
            // Rebuilds each button as a square around the middle row, since its height was not
            // measured: a run from 40 to 99 at row 300 gives rows 271 to 329.
            var buttons = row.Select(r => new Box(r.X0, mid - (r.X1 - r.X0) / 2, r.X1, mid + (r.X1 - r.X0) / 2, 0)).ToList();
            float gap = buttons[1].CentreX - buttons[0].CentreX;
            // Equal spacing within 4 pixels shows that the five runs form one row of like buttons.
            for (int k = 2; k < 5; k++) Assert.InRange(buttons[k].CentreX - buttons[k - 1].CentreX, gap - 4, gap + 4);
            Assert.True(Count(levels, Green, buttons[0]) > 1000, $"{lang}: level 1 is not in world 1's green");
            Assert.True(Count(levels, White, buttons[0]) > 60, $"{lang}: level 1 shows no number");
            Assert.True(Count(levels, Gold, buttons[0]) < 20, $"{lang}: level 1 is drawn locked");
            // The same gold colour that must be nearly absent from level 1 marks the lock on the
            // other four.
            foreach (var b in buttons.Skip(1)) Assert.True(Count(levels, Gold, b) > 150, $"{lang}: a locked level shows no lock ({b})");
            // The buttons at the bottom of the card, labelled.
            var bottom = Find(levels, Orange, card.X0, card.Y0 + card.Height * 3 / 4, card.X1, card.Y1);
            Assert.True(bottom.Count > 2000 && Count(levels, White, bottom) > 60, $"{lang}: no labelled pet button at the bottom ({bottom})");
        }
        // Each language draws its own words on the levels button.
        var boxes = shots.ToDictionary(s => s.Key, s => Find(s.Value.Board, Orange, 0, 0, s.Value.Board.Width, s.Value.Board.Height / 3));
        foreach (var (a, b) in new[] { (LanguageEnum.zh, LanguageEnum.en), (LanguageEnum.zh, LanguageEnum.zht), (LanguageEnum.zht, LanguageEnum.en) })
        {
            var box = boxes[a];
            int differing = 0;
            // Looks at the same box, that of language a, in both pictures and counts pixels that
            // are white in just one of them. This needs screenshots of equal size with the button
            // in the same place.
            for (int y = box.Y0; y <= box.Y1; y++)
                for (int x = box.X0; x <= box.X1; x++)
                    if (White(shots[a].Board[x, y]) != White(shots[b].Board[x, y])) differing++;
            Assert.True(differing > 40, $"the {a} label looks like the {b} one");
        }
    }
}
