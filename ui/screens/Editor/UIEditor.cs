using System.Globalization;
using Engine.Input;
using Microsoft.Xna.Framework;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Editor;

/// <summary>
/// The level editor's screen ("UI/Editor"): the level's nine columns ten rows at a time, the palette of every
/// catalogue cell, and the tools. A tap places the chosen cell (or erases, with the eraser), a drag from a cell
/// moves it, a drag from an empty slot paints; the wheel or +/- sets the durability under the pointer, Delete
/// erases it, Up and Down scroll the rows, Ctrl+Z and Ctrl+Y undo and redo. Cells that break a rule are marked
/// where they stand, and the line under the title names the rule an edit was refused by.
/// </summary>
public sealed partial class UIEditor : UILayer
{
    public const string LAYER_NAME = ScreenNames.EDITOR;

    private LevelEditor? m_editor;
    private CellKind? m_tool;
    private int m_firstRow;
    private int m_drawnRevision = -1;
    private int m_drawnFirstRow = -1;
    private LevelEditor? m_drawnEditor;
    private Point? m_hover;
    private Point? m_pressed;
    private bool m_moving;
    private string m_status = "";
    private Action? m_leave;

    /// <summary>The cell a tap places; none for the eraser.</summary>
    public CellKind? Tool => m_tool;

    public LevelEditor? Editor => m_editor;

    /// <summary>The level row shown at the bottom of the grid.</summary>
    public int FirstRow => m_firstRow;

    /// <summary>The line under the title, as shown.</summary>
    public string Status => m_status;

    private static EditorSubscene? Subscene
        => SubsceneManager.IsValidInstance ? SubsceneManager.Instance!.FindScene(SubsceneNames.EDITOR) as EditorSubscene : null;

    /// <summary>Argument: the <see cref="LevelEditor"/> to show.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        m_editor = Arguments is { Length: > 0 } args ? args[0] as LevelEditor : null;
        m_tool ??= CellCatalog.Get(CellIds.BRICK);
        m_firstRow = Math.Clamp(m_firstRow, 0, MaxFirstRow());
        m_drawnRevision = -1;
        ShowProblems();
        SelectTool(m_tool);
        Redraw();
    }

    public override bool Back()
    {
        OnHome();
        return true;
    }

    public void SelectTool(CellKind? kind)
    {
        m_tool = kind;
        for (int i = 0; i < m_paletteTiles.Count; i++)
        {
            m_paletteTiles[i].Selected.Enabled = ReferenceEquals(m_paletteTiles[i].Kind, kind);
        }
    }

    /// <summary>What a tap on the slot does with the tool in hand.</summary>
    public void Tap(Point slot)
    {
        if (m_editor == null)
        {
            return;
        }
        Report(m_tool == null ? m_editor.Erase(slot) : m_editor.Place(slot, m_tool));
    }

    public void MoveCell(Point from, Point to)
    {
        if (m_editor != null)
        {
            Report(m_editor.Move(from, to));
        }
    }

    public void ChangeDurability(Point slot, int delta)
    {
        if (m_editor != null)
        {
            Report(m_editor.ChangeDurability(slot, delta));
        }
    }

    public void Scroll(int rows)
    {
        m_firstRow = Math.Clamp(m_firstRow + rows, 0, MaxFirstRow());
        Redraw();
    }

    public void OnUndo()
    {
        if (m_editor != null && m_editor.Undo())
        {
            ShowProblems();
        }
    }

    public void OnRedo()
    {
        if (m_editor != null && m_editor.Redo())
        {
            ShowProblems();
        }
    }

    public void OnAddRow()
    {
        if (m_editor == null)
        {
            return;
        }
        Report(m_editor.AddRow());
        m_firstRow = MaxFirstRow();
    }

    public void OnRemoveRow()
    {
        if (m_editor != null)
        {
            Report(m_editor.RemoveRow());
            m_firstRow = Math.Min(m_firstRow, MaxFirstRow());
        }
    }

    public void OnSave()
    {
        var subscene = Subscene;
        if (subscene == null)
        {
            return;
        }
        try
        {
            string path = subscene.Save();
            SetStatus(TextTable.FormattedLocalize(EditorTexts.SAVED, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save the level - " + e.Message);
            SetStatus(TextTable.Localize(EditorTexts.SAVE_FAILED));
        }
    }

    public void OnTestPlay()
    {
        if (Subscene?.TestPlay() is { } problem)
        {
            SetStatus(TextTable.FormattedLocalize(EditorTexts.CANNOT_PLAY, EditorTexts.RuleText(problem.Rule)));
        }
    }

    public void OnHome()
    {
        m_leave ??= static () => Subscene?.Leave();
        if (m_editor is { HasUnsavedChanges: true })
        {
            UIManager.MessageBox("noti", EditorTexts.LEAVE_UNSAVED, null, "no", m_leave, "yes");
            return;
        }
        m_leave();
    }

    protected override void Update()
    {
        base.Update();
        if (m_editor == null)
        {
            return;
        }
        m_hover = SlotAt(Input.PointerPosition);
        ReadKeys();
        if (m_editor.Revision != m_drawnRevision || m_firstRow != m_drawnFirstRow || !ReferenceEquals(m_editor, m_drawnEditor))
        {
            Redraw();
        }
        PlaceHover();
    }

    private void ReadKeys()
    {
        if (UIManager.IsValidInstance && UIManager.Instance!.PopupStack.Count > 0)
        {
            return;
        }
        bool control = Input.GetKey(Key.Control);
        if (control && Input.GetKeyDown(Key.Z))
        {
            OnUndo();
        }
        else if (control && Input.GetKeyDown(Key.Y))
        {
            OnRedo();
        }
        if (Input.GetKeyDown(Key.Up))
        {
            Scroll(1);
        }
        else if (Input.GetKeyDown(Key.Down))
        {
            Scroll(-1);
        }
        if (m_hover is not { } slot)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Plus))
        {
            ChangeDurability(slot, 1);
        }
        else if (Input.GetKeyDown(Key.Minus))
        {
            ChangeDurability(slot, -1);
        }
        else if (Input.GetKeyDown(Key.Delete) && m_editor != null)
        {
            Report(m_editor.Erase(slot));
        }
    }

    /// <summary>The grid's pointer: a press remembers its slot; a drag from a cell moves it, from an empty slot paints.</summary>
    internal void OnGridPress(Vector2 view) => m_pressed = SlotAt(view);

    internal void OnGridClick(Vector2 view)
    {
        if (SlotAt(view) is { } slot)
        {
            Tap(slot);
        }
    }

    internal void OnGridBeginDrag()
    {
        m_moving = m_pressed is { } from && m_editor != null && (m_editor.Level.FindSlot(from) != null);
        if (!m_moving && m_pressed is { } start)
        {
            Tap(start);
        }
    }

    internal void OnGridDrag(Vector2 view)
    {
        if (m_moving || SlotAt(view) is not { } slot || slot == m_pressed)
        {
            return;
        }
        m_pressed = slot;
        Tap(slot);
    }

    internal void OnGridEndDrag(Vector2 view)
    {
        if (m_moving && m_pressed is { } from && SlotAt(view) is { } to)
        {
            MoveCell(from, to);
        }
        m_moving = false;
        m_pressed = null;
    }

    internal void OnGridScroll(Vector2 view, float delta)
    {
        if (SlotAt(view) is { } slot && delta != 0f)
        {
            ChangeDurability(slot, delta > 0f ? 1 : -1);
        }
    }

    private void Report(EditOutcome outcome)
    {
        if (outcome.Refusal is { } refusal)
        {
            Log.Info("Edit refused - " + refusal.Rule + ": " + refusal.Text);
            SetStatus(TextTable.FormattedLocalize(EditorTexts.REFUSED, EditorTexts.RuleText(refusal.Rule)));
            return;
        }
        if (outcome.Done)
        {
            ShowProblems();
        }
    }

    /// <summary>The line under the title after a change: ready, or how many problems and the first one's rule.</summary>
    private void ShowProblems()
    {
        if (m_editor == null)
        {
            return;
        }
        var problems = m_editor.Problems;
        SetStatus(problems.Count == 0 ? TextTable.Localize(EditorTexts.READY)
            : TextTable.FormattedLocalize(EditorTexts.PROBLEMS, problems.Count.ToString(CultureInfo.InvariantCulture),
                EditorTexts.RuleText(problems[0].Rule)));
    }

    private void SetStatus(string text)
    {
        m_status = text;
        if (m_statusText != null)
        {
            m_statusText.Text = text;
        }
    }

    private int MaxFirstRow() => Math.Max(0, (m_editor?.Level.MaxRow ?? 0) - VISIBLE_ROWS);
}
