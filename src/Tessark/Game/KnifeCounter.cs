/*
 * Builds and recolours a stack of knife icons, reached through one shared static instance.
 * setUpCounter must run first, since setHealth only recolours the icons it made.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Game;

/// <summary>The column of knife icons: one per knife the target still needs, lit while needed, dimmed once used.</summary>
public sealed class KnifeCounter : Component
{
    public static KnifeCounter? intance;

    static KnifeCounter() => SingleInstances.Register(() => intance = null);

    public Sprite? knifeIcon;
    public Color activeColor = Color.White;
    public Color deactiveColor = new(1f, 1f, 1f, 0.22f);
    public Vector2 iconSize = new(24, 72);
    public float spacing = 8f;
    private readonly List<Image> iconList = new();
    private int _maxHealth;

    public int maxHealth => _maxHealth;

    public IReadOnlyList<Image> Icons => iconList;

    protected override void Awake()
    {
        // A second live counter removes its whole object; a destroyed holder is simply replaced.
        if (intance != null && !intance.IsDestroyed && intance != this) { GameObject.Destroy(); return; }
        intance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate must not clear the reference to the live counter.
        if (intance == this) intance = null;
    }

    public void setUpCounter(int totalKnife)
    {
        _maxHealth = totalKnife;
        foreach (var icon in iconList) icon.GameObject.Destroy();
        iconList.Clear();
        // With the default size and spacing the step is 72 + 8 = 80, so icons sit at 0, 80, 160.
        for (var i = 0; i < totalKnife; i++)
        {
            // A column from the bottom up: the next knife to use is the top one.
            var icon = UiFactory.Image(GameObject, "KnifeIcon" + i, knifeIcon, Anchor.Bottom, iconSize,
                new Vector2(0, i * (iconSize.Y + spacing)));
            icon.RaycastTarget = false;
            icon.Color = activeColor;
            iconList.Add(icon);
        }
    }

    public void setHealth(int val)
    {
        // With five icons and val 3, indexes 0 to 2 are lit and the top two dimmed. Zero or less
        // dims the whole column, and a val above the count lights it.
        for (var i = 0; i < iconList.Count; i++)
            iconList[i].Color = i < val ? activeColor : deactiveColor;
    }
}
