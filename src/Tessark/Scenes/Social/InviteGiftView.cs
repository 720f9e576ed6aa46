/*
 * Builds the gift screen and its burst of hearts, and returns the InvitationRewards component that
 * holds both. The component sits on the screen's own object, which is also its giftBlackScreen.
 * Nothing is hidden or moved here.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Social;

namespace Tessark.Scenes;

/// <summary>The home screen's gift screen for invitation hearts: a dimmed screen, a big heart and small hearts flying out.</summary>
public static class InviteGiftView
{
    private const int BurstHearts = 10;

    public static InvitationRewards Build(UiParent parent, GameContent content)
    {
        var heart = content.Sprites.Get("icon_heart");
        var screen = UiFactory.Node(parent, "InviteGiftScreen");
        UiFactory.Backdrop(screen, "Backdrop", 0.7f);
        UiFactory.Image(screen, "GiftHeart", heart, Anchor.Center, new Vector2(360, 360)).RaycastTarget = false;
        // A sibling of the screen and not its child, so switching the screen off leaves the hearts
        // as they are. All ten start at the same centre point.
        var particles = UiFactory.Node(parent, "HeartParticle", Anchor.Center, new Vector2(10, 10));
        for (var i = 0; i < BurstHearts; i++)
            UiFactory.Image(particles, "Heart" + i, heart, Anchor.Center, new Vector2(110, 110)).RaycastTarget = false;
        return screen.GameObject.AddComponent(new InvitationRewards { giftBlackScreen = screen.GameObject, heartParticle = particles.GameObject });
    }
}
