using Quorvex.Tests.Board;

namespace Quorvex.Tests.Functions;

/// <summary>The board scene without a launcher, with a ball the test hands to the cells it triggers.</summary>
public abstract class FunctionBoardTest : BoardTest
{
    private Ball? m_ball;

    protected FunctionBoardTest(bool withEffects = false)
        : base(withEffects)
    {
    }

    /// <summary>A fresh ball outside the board, without an ability.</summary>
    protected Ball NewBall()
    {
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;
        ball.ResetAbility();
        return ball;
    }

    protected Ball TheBall => m_ball ??= NewBall();

    /// <summary>Durability of every destroyable in a level row, column 0 first; −1 where none stands.</summary>
    protected int[] RowDurabilities(int levelRow)
    {
        var durabilities = new int[Zarnog.Vimble.Ostrel.LevelData.MAX_COLUMN];
        for (int column = 0; column < durabilities.Length; column++)
        {
            durabilities[column] = Level.GetSlot(levelRow, column)?.m_entity is Destroyable d ? d.Durability : -1;
        }
        return durabilities;
    }
}
