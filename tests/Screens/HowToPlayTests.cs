/*
 * Opens the guide as a popup and checks its paging, its pictures and the ways it closes. Paging is
 * driven both by pressing the buttons and by calling OnPrev, OnNext and UpdatePage directly,
 * because a disabled button alone would not show that the methods keep the page in range. Each
 * test calls Start before it opens the guide or loads a sprite.
 */
using Engine.Rendering;
using Quorvex.Data;
using Quorvex.Screens;
using Zef.Table;

namespace Quorvex.Tests.Screens;

public sealed class HowToPlayTests : ScreenTest
{
    [Fact]
    public void The_guide_opens_on_its_first_page_and_steps_within_its_pages()
    {
        Start();
        var guide = OpenPopup<UIHowToPlay>(ScreenNames.HOW_TO_PLAY);
        // Pages count from 0, so a last index of 5 stands for six pages.
        int last = guide.m_pages.Length - 1;
        Assert.Equal(5, last);
        Assert.Equal(0, guide.CurrentPage);
        Assert.False(guide.m_prevButton!.Interactable);
        Assert.True(guide.m_nextButton!.Interactable);

        // The button is disabled on page 0, so the method is called past it and must itself stay
        // there.
        guide.OnPrev();
        Assert.Equal(0, guide.CurrentPage);
        for (int page = 1; page <= last; page++)
        {
            Press(guide.m_nextButton);
            Assert.Equal(page, guide.CurrentPage);
            Assert.Same(guide.m_pages[page].m_sprite, guide.m_guideImage!.Sprite);
            Assert.Equal(TextTable.Localize(guide.m_pages[page].m_message), guide.m_messageText!.Text);
        }
        Assert.False(guide.m_nextButton.Interactable);
        Assert.False(guide.m_nextButton.SceneObject.ActiveSelf);
        Assert.True(guide.m_doneButton!.SceneObject.ActiveSelf);
        Assert.True(guide.m_prevButton.Interactable);
        guide.OnNext();
        guide.UpdatePage(99);
        Assert.Equal(last, guide.CurrentPage);
        // From page 5, -3 has to lead to page 0: an index out of range is clamped, not ignored.
        guide.UpdatePage(-3);
        Assert.Equal(0, guide.CurrentPage);

        guide.UpdatePage(last);
        Press(guide.m_doneButton);
        Host.StepSeconds(0.4);
        Assert.False(Manager.IsModalOpen);
    }

    [Fact]
    public void Every_page_has_its_own_shipped_picture_at_the_guide_size()
    {
        Start();
        var seen = new HashSet<Sprite>();
        foreach (var (_, _, picture) in UIHowToPlay.PAGES)
        {
            var sprite = Resources.Load<Sprite>(ContentResources.GUIDE_FOLDER + "/" + picture);
            Assert.True(sprite != null, "content/guide/" + picture + ".png does not load");
            Assert.Equal(UIHowToPlay.PICTURE_SIZE.X, sprite.Texture.Width);
            Assert.Equal(UIHowToPlay.PICTURE_SIZE.Y, sprite.Texture.Height);
            // Add answers false for a sprite already in the set, so two pages loading the same one
            // fail here.
            Assert.True(seen.Add(sprite));
        }
        Assert.Null(Resources.Load<Sprite>(ContentResources.GUIDE_FOLDER + "/../texts/texts"));
    }

    [Fact]
    public void The_back_key_closes_the_guide()
    {
        Start();
        OpenPopup<UIHowToPlay>(ScreenNames.HOW_TO_PLAY);
        PressBack();
        Host.StepSeconds(0.4);
        Assert.False(Manager.IsModalOpen);
    }
}
