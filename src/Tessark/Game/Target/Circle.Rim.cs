/*
 * Fills the target's rim from the angle lists of CurrentLayout and turns those angles into local
 * positions and rotations. Tokens and knives are made by GamePlayManager, parented and then placed
 * through setPosInCircle; obstacles and pick-ups receive the target and their angle through
 * SetParent. Tokens, obstacles and pick-ups are recorded in lists that the break and the clean-up
 * walk later, whereas the placed knives are reachable only as children. Without a GamePlayManager
 * the spawn methods do nothing.
 */
using System.Numerics;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;

namespace Tessark.Game.Target;

/// <summary>What the target places on its rim at start-up, and where a rim angle lies.</summary>
public sealed partial class Circle
{
    public const float AppleSpacing = 0.28f;
    /// <summary>
    /// Subtracting the rim angle from this offset leaves a token upright at the top: -90 - 270 is
    /// -360, a full turn.
    /// </summary>
    public const float AppleAngleOffset = -90f;
    public const float KnifeSpacing = 0.9f;
    /// <summary>
    /// Here the upright place is the bottom: 90 - 90 is 0.
    /// </summary>
    public const float KnifeAngleOffset = 90f;
    public const float KnifeRimScale = 0.65f;
    public const float RimObjectAngleOffset = 270f;

    /// <summary>Radius of the wood in the target's own units.</summary>
    public float Radius => Collider?.Radius ?? 2.9f;

    /// <summary>θ = 0 is to the right and angles grow clockwise: θ = 90 is straight below the centre.</summary>
    public Vector2 GetPosInCircle(float angle, float spaceBetweenCircleAndObject)
    {
        // The minus on the sine makes angles run clockwise. With radius 2.9 and spacing 0.28,
        // angle 90 gives (0, -3.18), relative to the target's centre.
        var rad = angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad), -MathF.Sin(rad)) * (Radius + spaceBetweenCircleAndObject);
    }

    public static float GetRotationInCircle(float angle, float objAngelOffset) => objAngelOffset - angle;

    public static void setPosInCircle(Circle circle, GameObject obj, float angle, float spaceBetweenCircleAndObject, float objAngelOffset)
    {
        // Position and rotation are local, so the object must already be a child of the circle.
        obj.Transform.LocalPosition = circle.GetPosInCircle(angle, spaceBetweenCircleAndObject);
        obj.Transform.LocalRotation = GetRotationInCircle(angle, objAngelOffset);
    }

    public void SpawnApple()
    {
        var controller = GamePlayManager.instance;
        if (controller == null) return;
        var spawn = TokenSpawnManager.Instance;
        var total = spawn.GetTotalSpawnToken();
        foreach (var angle in CurrentLayout.AppleAngles)
        {
            // One roll decides both presence and colour. With a total of 40 and a purple share of
            // 10, 55 leaves the angle empty, 25 gives yellow and 5 purple.
            var x = World.Random.Range(0, 100);
            if (x > total) continue;
            var token = controller.CreateApple();
            token.Transform.SetParent(Transform, keepWorld: false);
            setPosInCircle(this, token, angle, AppleSpacing, AppleAngleOffset);
            token.Transform.LocalScale = Vector2.One;
            token.GetComponent<Rim.Apple>()?.SetType(x < spawn.GetPercentSpawn(TokenType.PURPLE) ? TokenType.PURPLE : TokenType.YELLOW);
            apples.Add(token);
        }
    }

    public void SpawnKnife()
    {
        var controller = GamePlayManager.instance;
        if (controller == null) return;
        foreach (var angle in CurrentLayout.KnifeAngles)
        {
            var knife = controller.CreateKnife();
            if (GameManager.selectedKnifePrefab != null) knife.SetSprite(GameManager.selectedKnifePrefab);
            knife.Transform.SetParent(Transform, keepWorld: false);
            // These flags are set by hand because the knife never passes through OnKnifeHit. It is
            // not added to hitedKnife either, so it is not recorded as a hit and
            // RandomObjectOnCircle cannot pick it.
            knife.isHitted = true;
            knife.isFire = true;
            knife.SetCollidersEnabled(true, true);
            setPosInCircle(this, knife.GameObject, angle, KnifeSpacing, KnifeAngleOffset);
            knife.Transform.LocalScale = new Vector2(KnifeRimScale, KnifeRimScale);
        }
    }

    public void SpawnObstacle()
    {
        var controller = GamePlayManager.instance;
        if (controller == null) return;
        var layout = CurrentLayout;
        foreach (var angle in layout.ObstacleAngles)
        {
            var obstacle = controller.GetObstacle(layout.forceObstacle);
            // An angle for which no obstacle is supplied stays empty.
            if (obstacle == null) continue;
            // For a JumpUpObstacle this call also begins its first rise and sets its timer.
            obstacle.SetParent(this, angle);
            obstacles.Add(obstacle);
            World.Log.Info("Spawn Obstacle: --- " + obstacle.Name);
        }
    }

    public void SpawnInGamePowerup()
    {
        var controller = GamePlayManager.instance;
        if (controller == null) return;
        foreach (var angle in CurrentLayout.PowerupAngles)
        {
            var powerup = controller.GetInGamePowerup();
            if (powerup == null) continue;
            powerup.SetParent(this, angle);
            powerups.Add(powerup);
            World.Log.Info("Spawn Powerup: --- " + powerup.Name);
        }
    }

    /// <summary>Up to <paramref name="amount"/> random tokens (not yet collected), stuck knives and obstacles of the rim.</summary>
    public List<GameObject> RandomObjectOnCircle(int amount)
    {
        var pool = new List<GameObject>();
        // Pick-ups are left out of the pool, so a laser crystal never strikes itself or another
        // one.
        foreach (var a in apples) if (!a.IsDestroyed && a.GetComponent<Rim.Apple>() is not { IsCollected: true }) pool.Add(a);
        foreach (var k in hitedKnife) if (!k.IsDestroyed) pool.Add(k.GameObject);
        foreach (var o in obstacles) if (!o.IsDestroyed) pool.Add(o.GameObject);
        var result = new List<GameObject>();
        // Drawn objects leave the pool, so none comes twice. Asking for 3 from a pool of 2 returns
        // 2, and an amount of 0 returns an empty list.
        while (result.Count < amount && pool.Count > 0)
        {
            var i = World.Random.Range(0, pool.Count);
            result.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return result;
    }
}
