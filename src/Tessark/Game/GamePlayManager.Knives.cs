/*
 * Fills the throwing position and dresses the knife that waits there. GenerateKnife and
 * GenerateFrog are coroutines that wait until KnifeSpawnPoint has no child, check that the run and
 * its target still stand, then slide the projectile up. The result lands in currentKnife or
 * currentFrog, which Update reads on a tap. The special mode is remembered, so SetKnifeSprite
 * applies it to the present knife and to later ones.
 */
using System.Numerics;
using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;

namespace Tessark.Game;

/// <summary>Bringing knives and the frog into the throwing position, the special knife mode, wind and slow time.</summary>
public sealed partial class GamePlayManager
{
    public const float KnifeSlideTime = 0.1f;
    public const float KnifeSpawnDrop = 2f;

    /// <summary>Waits until the throwing position is empty, then slides a new knife up into it.</summary>
    public IEnumerator<object?> GenerateKnife()
    {
        yield return new WaitUntil(() => KnifeSpawnPoint.ChildCount == 0);
        // Checked after the wait, not before it, because the target may have broken or the run
        // ended in the meantime.
        if (currentCircle == null || currentCircle.IsDestroyed || currentCircle.Health() <= 0 || GameManager.isGameOver) yield break;
        var knife = Templates.CreateKnife();
        PlaceAtSpawn(knife.Transform);
        var half = knife.Renderer?.Sprite?.Extents.Y ?? 1.6f;
        // Makes the knife a fixed share of the view height. With a height of 10, a share of 0.1
        // and a half height of 1.6, the scale is 1 / 3.2 = 0.3125.
        knifeScale = GameManager.ScreenHeight * knifeHeightByScreen / (2f * half);
        knife.Transform.LocalScale = new Vector2(knifeScale, knifeScale);
        knife.Transform.TweenLocalY(0f, KnifeSlideTime);
        currentKnife = knife;
        SetKnifeSprite();
    }

    public IEnumerator<object?> GenerateFrog()
    {
        yield return new WaitUntil(() => KnifeSpawnPoint.ChildCount == 0);
        if (currentCircle == null || currentCircle.IsDestroyed || currentCircle.Health() <= 0 || GameManager.isGameOver) yield break;
        var frog = Templates.CreateFrog();
        PlaceAtSpawn(frog.Transform);
        // Reuses the scale worked out for the last knife; before any knife has been made it is the
        // field's initial value of 1.
        frog.Transform.LocalScale = new Vector2(knifeScale, knifeScale);
        frog.Transform.TweenLocalY(0f, KnifeSlideTime);
        currentFrog = frog;
    }

    /// <summary>
    /// Parenting the projectile makes ChildCount non-zero, which holds back other waiting
    /// coroutines. It starts 2 units low so the tween to y = 0 shows it rising.
    /// </summary>
    private void PlaceAtSpawn(Engine.Transform t)
    {
        t.SetParent(KnifeSpawnPoint, keepWorld: false);
        t.LocalPosition = new Vector2(0, -KnifeSpawnDrop);
        t.LocalRotation = 0;
        t.LocalScale = Vector2.One;
    }

    public void SetSpecialKnife(SpecialKnifeEnum specialKnifeEnum)
    {
        _specialKnifeMode = specialKnifeEnum;
        SetKnifeSprite();
    }

    public void SetKnifeSprite()
    {
        // A knife already thrown keeps the look it had in the hand.
        if (currentKnife == null || currentKnife.IsDestroyed || currentKnife.isFire) return;
        switch (_specialKnifeMode)
        {
            case SpecialKnifeEnum.Reviver when _sprKnifeReviver != null: currentKnife.SetSprite(_sprKnifeReviver); break;
            case SpecialKnifeEnum.Dragon when _sprKnifeDragon != null: currentKnife.SetSprite(_sprKnifeDragon); break;
            case SpecialKnifeEnum.None when GameManager.selectedKnifePrefab != null: currentKnife.SetSprite(GameManager.selectedKnifePrefab); break;
        }
    }

    public void ActiveWind()
    {
        // Picks left or right with even odds; the 0 that Awake sets is never chosen here.
        windDirection = World.Random.Value < 0.5f ? -1 : 1;
        windFx?.SetActive(true);
    }

    public void ActiveSlowTime(bool isActive) => slowTimeUI?.SetActive(isActive);

    public void UpdateSlowTimeSlider(float val)
    {
        if (slowTimeSlider != null) slowTimeSlider.Value = val;
    }
}
