/*
 * Runs the level editor in the whole game, from pointer and keys through to test play and back.
 * OpenEditor starts the game on an edit request and waits for the editor subscene; the tests then
 * edit through the palette and slots or directly through the LevelEditor behind the screen.
 * Results are read from the level, its text form and the status line. Levels are indexed by row,
 * then column, while a Point holds column, then row, so Point(4, 6) is Level[6][4].
 */
using Quorvex.Screens.Editor;
using Zarnog.Vimble.Ostrel;
using Zef.UI;

namespace Quorvex.Tests.Flow;

public sealed class EditorFlowTests : GameTest
{
    /// <summary>
    /// Looked up afresh on each use, because the HUD changes with the subscene. The type check
    /// makes a test fail at once if the editor is not the one showing.
    /// </summary>
    private UIEditor Screen => Assert.IsType<UIEditor>(UI.CurrentHud);

    private EditorSubscene Editor => Subscene<EditorSubscene>(SubsceneNames.EDITOR);

    private CustomPlaySubscene CustomPlay => Subscene<CustomPlaySubscene>(SubsceneNames.CUSTOM_PLAY);

    private void OpenEditor(EditRequest request, bool autoplay = false)
    {
        // With a turn limit the built-in player plays but leaves the result to the test.
        Start(new GameSetup { Seed = 1, Edit = request, Autoplay = autoplay, TurnLimit = autoplay ? 100 : null });
        StepUntilActive(SubsceneNames.EDITOR);
    }

    /// <summary>A press and release on the slot, as the mouse does.</summary>
    private void TapSlot(Point slot)
    {
        // The centre is null for a slot that is not shown. It is in canvas units and has to be
        // turned into view units before the pointer can use it.
        var centre = Screen.SlotCentre(slot);
        Assert.NotNull(centre);
        TapAt(Engine.Rendering.ScreenCanvas.ToView(centre.Value));
    }

    /// <summary>
    /// Picks the cell in the palette first; the tap on the slot then places whatever is picked.
    /// </summary>
    private void Place(int cellId, Point slot)
    {
        Tap(Screen.PaletteButton(CellCatalog.Get(cellId)));
        TapSlot(slot);
    }

    [Fact]
    public void A_level_built_with_the_pointer_is_test_played_as_built_and_the_way_back_keeps_the_edit_and_its_undo()
    {
        OpenEditor(new EditRequest(EditRequest.Source.New));
        Place(CellIds.BRICK, new Point(2, 5));
        Place(CellIds.BOMB, new Point(4, 6));
        Place(CellIds.WARP_IN, new Point(1, 7));
        // A way in without a way out breaks the pair rule, and the problem is reported at the
        // warp's own slot. Placing the way out below must clear it.
        Assert.Equal(LevelRule.WarpPair, Editor.Editor!.ProblemAt(new Point(1, 7))?.Rule);
        Place(CellIds.WARP_OUT, new Point(7, 8));
        var editor = Editor.Editor!;
        Assert.Empty(editor.Problems);
        Assert.Equal(CellIds.BOMB, editor.Level[6][4].m_type);
        // The two warps are tied together by an equal parameter, which the editor has given them
        // without further input.
        Assert.Equal(editor.Level[7][1].m_param, editor.Level[8][7].m_param);
        // The text is the measure of sameness: it is compared with the level being played and with
        // the edit after the return.
        string built = editor.Text;

        Tap(Screen.TestPlayButton);
        StepUntilActive(SubsceneNames.CUSTOM_PLAY);
        Assert.True(Host.StepUntil(() => CustomPlay.IsState(PlaySubscene.STATE_PLAY), 60 * 10));
        Assert.Equal(built, LevelCatalog.ToText(CustomPlay.CustomLevel));
        Assert.Equal(CellIds.BOMB, CustomPlay.LevelData![6][4].m_type);

        // The pause menu's way home leads back to the editor, not the lobby.
        ScreenServices.GoToLobby();
        StepUntilActive(SubsceneNames.EDITOR);

        // It must be the same editor object, not an equal copy, since the undo steps live in it.
        Assert.Same(editor, Editor.Editor);
        Assert.Same(editor, Screen.Editor);
        Assert.Equal(built, editor.Text);
        Assert.True(editor.Undo());
        // The last edit was the way out at column 7, row 8, so one undo empties that slot.
        Assert.Equal(0, editor.Level[8][7].m_type);
        Assert.Equal(SubsceneNames.EDITOR, Subscenes.CurrentSubscene!.m_name);
    }

    [Fact]
    public void A_test_play_ends_in_a_box_whose_button_leads_back_to_the_edit_and_the_record_counts_nothing()
    {
        OpenEditor(new EditRequest(EditRequest.Source.New), autoplay: true);
        var editor = Editor.Editor!;
        // Soft bricks the first volley breaks, and behind them a row of coins every ball going on must pass.
        for (int column = 0; column < 9; column++)
        {
            editor.Place(new Point(column, 4), CellCatalog.Get(CellIds.BRICK));
            editor.ChangeDurability(new Point(column, 4), -10);
            editor.Place(new Point(column, 5), CellCatalog.Get(CellIds.COIN));
        }
        // Points, last level and first clear state are noted before the play, which passes a row
        // of coins, so that the comparison at the end shows none of it was counted.
        int gamePoints = PlayerManager.GamePoints;
        string built = editor.Text;
        int lastLevel = PlayerManager.GetLastLevel();
        var firstStage = PlayerManager.GetClearState(1);

        // Null means the test play was accepted, with no problem to report.
        Assert.Null(Editor.TestPlay());
        StepUntilActive(SubsceneNames.CUSTOM_PLAY);
        Assert.True(Host.StepUntil(() => CustomPlay.TestResultLayer != null, 60 * 120), "the test play never ended");

        var box = Assert.IsType<UIMessage>(CustomPlay.TestResultLayer);
        // The ordinary result layer must stay away; the message box takes its place in a test
        // play.
        Assert.Null(CustomPlay.ResultLayer);
        Tap(box.m_rightButton);
        StepUntilActive(SubsceneNames.EDITOR);
        Assert.Equal(built, Editor.Editor!.Text);
        Assert.Equal(lastLevel, PlayerManager.GetLastLevel());
        Assert.Equal(firstStage, PlayerManager.GetClearState(1));
        Assert.Equal(gamePoints, PlayerManager.GamePoints);
    }

    [Theory]
    [InlineData(true, "Test play", "Leave this test play and go back to the editor?")]
    [InlineData(false, "Your own level", "Leave this play and go back to the lobby?")]
    public void A_level_of_ones_own_is_titled_by_its_file_and_its_pause_box_says_where_home_leads(bool fromEditor,
        string subtitle, string homeQuestion)
    {
        // The level is built without a screen and saved under a name, so both routes below load
        // the same file.
        var bricks = new LevelEditor(LevelEditor.NewLevel());
        for (int column = 0; column < 9; column++)
        {
            bricks.Place(new Point(column, 6), CellCatalog.Get(CellIds.BRICK));
        }
        UserLevels.Save(bricks.Level, "cave_run");
        if (fromEditor)
        {
            OpenEditor(new EditRequest(EditRequest.Source.Custom, null, "cave_run"));
            Assert.Null(Editor.TestPlay());
        }
        else
        {
            // This route plays the saved file without passing through the editor, so home must
            // lead to the lobby and the subtitle must differ.
            Start(new GameSetup { Seed = 1, Play = new PlayRequest(LevelData.Mode.Stage) { CustomFile = "cave_run" } });
        }
        StepUntilActive(SubsceneNames.CUSTOM_PLAY);
        Assert.True(Host.StepUntil(() => CustomPlay.IsState(PlaySubscene.STATE_PLAY), 60 * 10));
        var hud = Assert.IsType<UIPlay>(UI.CurrentHud);

        Assert.Equal("cave_run", hud.m_titleLabel!.Text);
        Assert.Equal(subtitle, hud.m_subTitleLabel!.Text);

        var pause = Assert.IsType<UIPause>(UI.Open(UIPause.LAYER_NAME, true));
        pause.OnHome();
        // The question is the newest popup, which is the last entry of the stack.
        var box = Assert.IsType<UIMessage>(UI.PopupStack[^1]);
        Assert.Equal(homeQuestion, box.m_messageText!.Text);
    }

    private Microsoft.Xna.Framework.Vector2 ViewOf(Point slot)
        => Engine.Rendering.ScreenCanvas.ToView(Screen.SlotCentre(slot) ?? throw new InvalidOperationException(slot + " is not shown"));

    /// <summary>
    /// Holds the key for one frame and lets go for another, so the same key pressed again counts as
    /// a new press. Control goes down before the key and is let go in the same frame as the key.
    /// </summary>
    private void Press(Engine.Input.Key key, bool withControl = false)
    {
        Host.Input.SetKey(Engine.Input.Key.Control, withControl);
        Host.Input.SetKey(key, true);
        Host.StepFrame();
        Host.Input.SetKey(key, false);
        Host.Input.SetKey(Engine.Input.Key.Control, false);
        Host.StepFrame();
    }

    [Fact]
    public void The_palette_draws_a_brick_without_the_colour_assist_mark_the_board_keeps_hidden()
    {
        OpenEditor(new EditRequest(EditRequest.Source.New));
        var button = Screen.PaletteButton(CellCatalog.Get(CellIds.BRICK));
        var marks = Enumerable.Range(0, 6).Select(BandMarkArt.For).ToHashSet();

        var images = button.SceneObject.GetComponentsInChildren<Engine.UI.UIImage>(true);
        // Shows that the button's images were really found; with an empty list the check for marks
        // would pass without proving anything.
        Assert.Contains(images, image => image.SceneObject.Name == "Body");
        Assert.DoesNotContain(images, image => image.Sprite != null && marks.Contains(image.Sprite));
    }

    [Fact]
    public void The_wheel_and_keys_act_on_the_slot_under_the_pointer_and_a_drag_moves_a_cell()
    {
        OpenEditor(new EditRequest(EditRequest.Source.New));
        Place(CellIds.BRICK, new Point(3, 5));
        var editor = Editor.Editor!;
        // The pointer needs a frame over the slot before the wheel and keys, which act on the slot
        // beneath it.
        Host.Input.MovePointer(ViewOf(new Point(3, 5)));
        Host.StepFrame();

        Host.Input.Scroll(1f);
        Host.StepFrame();
        Host.Input.Scroll(1f);
        Host.StepFrame();
        // From here the durability goes 7, then 6 by the minus key, 7 by undo and 6 by redo, so
        // the key's change is one undo step of its own.
        Assert.Equal(7, editor.Level[5][3].m_durability);
        Press(Engine.Input.Key.Minus);
        Assert.Equal(6, editor.Level[5][3].m_durability);
        Press(Engine.Input.Key.Z, withControl: true);
        Assert.Equal(7, editor.Level[5][3].m_durability);
        Press(Engine.Input.Key.Y, withControl: true);
        Assert.Equal(6, editor.Level[5][3].m_durability);

        // Press on the cell, move two slots right a few pixels at a time, release.
        var from = ViewOf(new Point(3, 5));
        var to = ViewOf(new Point(5, 5));
        Host.Input.PressPointer(from);
        Host.StepFrame();
        // Ten moves with a frame each carry the press across the slots in between. A single jump
        // would not show that a gradual drag ends in the right place.
        for (int step = 1; step <= 10; step++)
        {
            Host.Input.MovePointer(Microsoft.Xna.Framework.Vector2.Lerp(from, to, step / 10f));
            Host.StepFrame();
        }
        Host.Input.ReleasePointer();
        Host.StepFrame();
        Assert.Equal(0, editor.Level[5][3].m_type);
        // The durability of 6 has to travel with the cell, not fall back to that of a fresh brick.
        Assert.Equal((CellIds.BRICK, 6), (editor.Level[5][5].m_type, editor.Level[5][5].m_durability));

        Host.Input.MovePointer(to);
        Press(Engine.Input.Key.Delete);
        // The brick was the level's one cell, so deleting it also leaves the level empty and the
        // status must name that rule.
        Assert.True(editor.Level[5].IsEmpty());
        Assert.Contains(Zef.Table.TextTable.Localize(EditorTexts.RuleKey(LevelRule.Empty)), Screen.Status);
    }

    [Fact]
    public void Steady_frames_of_the_open_editor_allocate_nothing_with_the_pointer_over_a_cell()
    {
        OpenEditor(new EditRequest(EditRequest.Source.Stage, 12));
        var context = new Quorvex.Tests.Rendering.CountingDrawContext();
        var render = World.GetSystem<Engine.Rendering.RenderWorld>();
        Host.Render = () => render.Render(context);
        Host.Input.MovePointer(ViewOf(new Point(4, 8)));
        // A second of drawn frames lets one-time work, such as filling caches, finish before the
        // count begins.
        Host.StepSeconds(1.0);

        // Counts bytes allocated on this thread, so the frames must be stepped on the same thread
        // as the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that text was really drawn, so that the zero above cannot come from a render that
        // did nothing.
        Assert.True(context.Glyphs > 60, context.Glyphs + " glyphs drawn");
    }

    [Fact]
    public void A_test_play_of_a_level_with_a_problem_is_refused_by_its_rule_and_the_editor_stays()
    {
        OpenEditor(new EditRequest(EditRequest.Source.New));
        Place(CellIds.BRICK, new Point(2, 5));
        // A way in without its way out is the problem that must block the test play.
        Place(CellIds.WARP_IN, new Point(1, 7));

        Tap(Screen.TestPlayButton);
        // Leaves time for a change of subscene, so that finding the editor still active means the
        // play was refused and not merely about to begin.
        Host.StepSeconds(1);

        Assert.True(IsActive(SubsceneNames.EDITOR));
        Assert.Contains(Zef.Table.TextTable.Localize(EditorTexts.RuleKey(LevelRule.WarpPair)), Screen.Status);
    }
}
