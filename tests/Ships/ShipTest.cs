using Engine.Platform;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;
using Zef.Table;

namespace Quorvex.Tests.Ships;

using Launcher = Quorvex.Launcher;

/// <summary>
/// The shipped tables and texts loaded and the board scene with its launcher and the ship templates, as a play
/// has them; the board flies <see cref="BrickPlayBoard.DefaultLauncher"/> as no player record is loaded.
/// </summary>
public abstract class ShipTest : SceneTest, IDisposable
{
    private readonly TempDirectory m_folder = new();

    protected ShipTest()
    {
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = SystemLanguage.English;
        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = GameTables.Load();
        tables.Initialize(null);
        Tables = tables;
        Scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false });
    }

    protected TableManager Tables { get; }

    protected BoardScene Scene { get; }

    protected BrickPlayBoard Board => Scene.Board;

    protected Launcher Launcher => Scene.Launcher!;

    protected ShipTable Ships => Tables.GetInstance<ShipTable>()!;

    protected Level Level { get; private set; } = null!;

    public virtual void Dispose()
    {
        SpaceShip.SkillBanner = null;
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Flies the grade of the type, prepares the level and runs the opening until the launcher stands by.</summary>
    protected void Play(LevelData data, string? shipType, int grade = 1)
    {
        if (shipType != null)
        {
            Board.DefaultLauncher = new Quorvex.Player.Launcher(shipType, shipType + "_" + grade);
        }
        data.m_mode = LevelData.Mode.Stage;
        data.m_levelIndex = 1;
        if (data.m_initialBallCount <= 0)
        {
            data.m_initialBallCount = 3;
        }
        Level = data.Instantiate();
        PlayOpening.Open(Board, data, Level, Host.StepSeconds);
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 120));
    }

    /// <summary>A level whose rows first … last are full of bricks of one durability.</summary>
    protected static LevelData Filled(int first, int last, int durability)
    {
        var data = new LevelData();
        for (int row = first; row <= last; row++)
        {
            var target = data.GetValidRow(row);
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                target.Set(column, CellIds.BRICK, durability);
            }
        }
        return data;
    }

    /// <summary>The slot (column, screen row) a one-slot cell stands on, from where it is in the grid.</summary>
    protected (int Column, int Row) SlotOf(Cell cell)
    {
        var layer = Board.m_cellLayer ?? Board.BaseTransform;
        var local = layer.InverseTransformPoint(cell.Transform.Position);
        int column = (int)MathF.Round((local.X - Board.Left) / Board.BrickSize.X);
        int row = (int)MathF.Round((local.Y - Board.Bottom) / Board.BrickSize.Y);
        return (column, row);
    }

    /// <summary>The world position of a slot, as the ship aims at it.</summary>
    protected Vector3 SlotWorld(int column, int row)
        => Board.BaseTransform.TransformPoint(new Vector3(Board.GetSlotPosition(column, row), 0f));

    protected List<Destroyable> Bricks()
    {
        var list = new List<Destroyable>();
        foreach (var entity in Board.InBoardEntities)
        {
            if (entity is Destroyable d && d.SceneObject.ActiveSelf)
            {
                list.Add(d);
            }
        }
        return list;
    }

    /// <summary>The projectiles armed and on their way now.</summary>
    protected List<Projectile> ArmedProjectiles()
    {
        var list = new List<Projectile>();
        foreach (var projectile in Board.m_vfxAnchor!.SceneObject.GetComponentsInChildren<Projectile>())
        {
            if (projectile.IsArmed)
            {
                list.Add(projectile);
            }
        }
        return list;
    }
}
