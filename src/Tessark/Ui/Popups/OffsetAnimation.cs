using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Scheduling;

namespace Tessark.Ui.Popups;

/// <summary>
/// Makes a list appear item by item: when it starts, every animator among its children is hidden;
/// after <see cref="startDelay"/> seconds they come back one by one in child order,
/// <see cref="delay"/> seconds apart (real time).
/// </summary>
public sealed class OffsetAnimation : Component
{
    public readonly List<LightAnimator> controllers = new();
    public float delay = 0.05f;
    public float startDelay;

    protected override void Start()
    {
        controllers.Clear();
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(controllers);
        foreach (var c in controllers)
        {
            c.Enabled = false;
            c.GameObject.SetActive(false);
        }
        StartCoroutine(Reveal());
    }

    private IEnumerator<object?> Reveal()
    {
        if (startDelay > 0f) yield return new WaitForSecondsRealtime(startDelay);
        for (var i = 0; i < controllers.Count; i++)
        {
            if (i > 0 && delay > 0f) yield return new WaitForSecondsRealtime(delay);
            var c = controllers[i];
            if (c.IsDestroyed) continue;
            c.GameObject.SetActive(true);
            c.Enabled = true;
        }
    }
}
