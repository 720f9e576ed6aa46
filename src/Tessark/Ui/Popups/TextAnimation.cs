/*
 * Cycles a label through zero to three trailing dots, one step per FrameTime of unscaled time.
 */
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>The animated "Loading" label: "Loading ", "Loading .", "Loading ..", "Loading ...", and round again.</summary>
public sealed class TextAnimation : Component
{
    public const string BaseText = "Loading ";

    public Text? text;
    public float FrameTime = 0.2f;
    public float countTime;
    public int index;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        index = 0;
        countTime = 0f;
        if (text != null) text.Value = BaseText;
    }

    protected override void Update()
    {
        // Written as a negated comparison so that NaN stops here too; a zero FrameTime would keep
        // the loop below from ending.
        if (text == null || !(FrameTime > 0f)) return;
        countTime += World.Time.UnscaledDeltaTime;
        // Long frames catch up: 0.5 s at 0.2 s a step takes two steps and carries about 0.1 s
        // over.
        while (countTime >= FrameTime)
        {
            countTime -= FrameTime;
            index = index >= 3 ? 0 : index + 1;
            text.Value = BaseText + new string('.', index);
        }
    }
}
