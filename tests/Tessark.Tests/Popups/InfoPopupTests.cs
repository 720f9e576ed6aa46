/*
 * Checks the info popup that opens on top of the purchase confirmation. The tests use the ShowBuy
 * form that takes an info title and description, then either tap the info button or show the popup
 * directly. One follows the text and the order of closing, the other asks the UI raycast which
 * popup lies in front.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class InfoPopupTests
{
    [Fact]
    public void The_info_button_shows_the_title_and_a_smaller_description_a_line_lower()
    {
        var w = new PopupWorld();
        w.Confirm.ShowBuy("Buy Bomb", 300, null, () => { }, "Bomb", "Breaks the target at once");
        w.Host.Step(0.3f);
        var clicks = w.Clicks;

        w.Host.TapButton("ConfirmInfoButton");
        w.Host.Step(0.3f);

        var info = InfoPopup.Get()!;
        Assert.True(info.IsShowing);
        Assert.Equal("Bomb\n<size=36>Breaks the target at once</size>", info.titleTxt!.Value);
        Assert.Equal(clicks + 1, w.Clicks);
        Assert.True(w.Confirm.IsShowing); // the purchase question waits underneath

        w.Host.TapButton("InfoOkButton");
        Assert.False(info.IsShowing);
        Assert.True(w.Confirm.IsShowing);
    }

    [Fact]
    public void The_info_popup_lies_above_the_scenes_confirmation_popup()
    {
        var w = new PopupWorld();
        w.Confirm.ShowBuy("Buy Bomb", 300, null, () => { }, "Bomb", "Boom");
        InfoPopup.Get()!.Show("Bomb", "Boom");
        w.Host.Step(0.3f);
        var center = new System.Numerics.Vector2(w.World.Screen.Width / 2f, w.World.Screen.Height / 2f);

        var top = w.World.Ui.RaycastTop(center)!;

        // The raycast may hit a child such as a label, so the test climbs the parents until it
        // meets the info popup's own object; finding none gives null and fails.
        Assert.Equal(InfoPopup.Get()!.popup, Ancestors(top.Transform).FirstOrDefault(t => t.GameObject == InfoPopup.Get()!.popup)?.GameObject);
    }

    private static IEnumerable<Tessark.Engine.Transform> Ancestors(Tessark.Engine.Transform t)
    {
        // Starts with the given transform itself, so a direct hit on the popup counts too.
        for (var p = t; p != null; p = p.Parent) yield return p;
    }
}
