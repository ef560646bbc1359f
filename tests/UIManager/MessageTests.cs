/*
 * Tests the message boxes the UI manager opens: stacking, closing, callbacks and texts.
 * CreateManager comes first in each test, since Manager is null before it. Tests that press a
 * button step time on so the box stands still, click the button's centre, then step until no modal
 * is open.
 */
using Engine.UI;
using Zef.UI;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.UIManager;

public sealed class MessageTests : UIManagerTest
{
    [Fact]
    public void TwoMessagesStackUnderDifferentNamesAndTheBackKeyClosesTheTopOneFirst()
    {
        CreateManager();
        var first = Ui.MessageIndirect("Notice", "First")!;
        var second = Ui.MessageIndirect("Notice", "Second")!;

        Assert.Equal([first, second], Manager.PopupStack);
        Assert.Equal("Message", first.Name);
        // The first box takes the plain name; the second gets a number from 100 to 199, so a
        // pattern is matched instead of one fixed name.
        Assert.Matches("^Message_1[0-9][0-9]$", second.Name);

        PressBack();
        // Closing can take several steps, so the stack is polled for up to 40 of them instead of
        // being read right after the key.
        Assert.True(Host.StepUntil(() => Manager.PopupStack.Count == 1, 40));
        Assert.Same(first, Manager.PopupStack[0]);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void FourArgumentsShowOneButtonThatClosesTheBoxAndThenCallsBack()
    {
        CreateManager();
        int calls = 0;
        bool openWhenCalled = true;
        UIMessage? box = null;
        box = Ui.MessageBoxIndirect("Caption", "Body", () => { calls++; openWhenCalled = !box!.IsClosing; }, "Fine")!;
        Host.StepSeconds(0.4);

        Assert.False(box.HasRightButton);
        Assert.Equal("Caption", box.m_captionText!.Text);
        Assert.Equal("Body", box.m_messageText!.Text);
        Assert.Equal("Fine", box.m_leftButtonText!.Text);

        ClickOn(box.m_leftButton!.GetComponent<UIRect>()!);
        Assert.Equal(1, calls);
        // False here means IsClosing was already true inside the callback: the box starts closing
        // before it calls back.
        Assert.False(openWhenCalled);
        // A second click while it animates shut does not call back again.
        ClickOn(box.m_leftButton.GetComponent<UIRect>()!);
        Assert.True(Host.StepUntil(() => !Manager.IsModalOpen, 40));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void SixArgumentsShowBothButtonsEachWithItsOwnCallback()
    {
        CreateManager();
        string pressed = "";
        var box = Ui.MessageBoxIndirect("Quit?", "Sure", () => pressed += "L", "No", () => pressed += "R", "Yes")!;
        Host.StepSeconds(0.4);

        Assert.True(box.HasRightButton);
        Assert.Equal("No", box.m_leftButtonText!.Text);
        Assert.Equal("Yes", box.m_rightButtonText!.Text);
        ClickOn(box.m_rightButton!.GetComponent<UIRect>()!);

        Assert.True(Host.StepUntil(() => !Manager.IsModalOpen, 40));
        // Each callback appends its letter, so exactly "R" shows the right one ran once and the
        // left one not at all.
        Assert.Equal("R", pressed);
    }

    [Fact]
    public void ABoxWithoutACallbackStaysUntilItsButtonIsPressedAndNonTextArgumentsShowEmpty()
    {
        CreateManager();
        // The 42 takes the caption's place but is no string, so the caption shows empty; the null
        // is the callback, so the click only closes the box.
        var box = Manager.Open<UIMessage>(Ui.MESSAGE_LAYER, 42, "Body", null, "OK")!;

        Host.StepSeconds(2.0);
        Assert.True(Manager.IsOpen(Ui.MESSAGE_LAYER));
        Assert.Equal("", box.m_captionText!.Text);

        ClickOn(box.m_leftButton!.GetComponent<UIRect>()!);
        Assert.True(Host.StepUntil(() => !Manager.IsModalOpen, 40));
    }

    [Fact]
    public void TheKeyedFormsPassTheirTextsThroughTheTextTable()
    {
        CreateManager();
        // Without a table loaded a key shows as itself: the box is labelled with the "ok" key.
        var box = Ui.MessageBox("noti", "body_key")!;

        Assert.Equal("noti", box.m_captionText!.Text);
        Assert.Equal("ok", box.m_leftButtonText!.Text);
        Assert.False(box.HasRightButton);
        Assert.Equal(4, box.Arguments!.Length);
        var six = Ui.MessageBox("noti", "body_key", null, "no", null, "yes")!;
        Assert.Equal(6, six.Arguments!.Length);
        Assert.Equal("yes", six.m_rightButtonText!.Text);
    }
}
