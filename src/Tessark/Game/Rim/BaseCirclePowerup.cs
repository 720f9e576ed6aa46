namespace Tessark.Game.Rim;

/// <summary>A pick-up on the rim: a knife passes through it and it fires.</summary>
public abstract class BaseCirclePowerup : BaseCircleObject
{
    public override void OnCollideKnife(Knife.Knife? knife)
    {
        Active();
        DestroyMe();
    }

    /// <summary>The pick-up's effect.</summary>
    public abstract void Active();

    public virtual void DestroyMe()
    {
        _isActive = false;
        GameObject.Destroy();
    }
}
