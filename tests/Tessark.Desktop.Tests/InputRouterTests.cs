/*
 * Checks how InputRouter turns one frame of raw window input into the game's InputState: pointer
 * positions in game-area pixels, taps made from bar clicks and from Space, key repeats and typed
 * text. A test fills _raw, calls Frame, which applies it with the fixed Area and a UI hit test,
 * and then reads the Input of _world. Held keys and presses carry over from frame to frame, so
 * tests with several frames clear _raw between them, and tick the world where a key-down has to
 * expire.
 */
using System.Numerics;
using Tessark.Desktop.Hosting;
using Tessark.Desktop.Input;
using Tessark.Engine;
using Tessark.Engine.Input;

namespace Tessark.Desktop.Tests;

public class InputRouterTests
{
    // A wide window: the 540×960 game area sits 100 px from the left edge.
    private static readonly GameArea Area = new(100, 0, 540, 960);
    private static readonly Func<Vector2, bool> NoUi = _ => false;

    private readonly InputRouter _router = new();
    private readonly GameWorld _world = new();
    private InputState _input => _world.Input;
    private readonly RawInput _raw = new();

    private void Frame(Func<Vector2, bool>? ui = null) => _router.Apply(_raw, _input, Area, ui ?? NoUi);

    [Fact]
    public void AClickInsideTheAreaArrivesInGameAreaPixels()
    {
        // The area's left edge at 100 is taken off x, so 370 becomes 270; the top edge is 0, so y
        // stays 480.
        _raw.Pointer = new Vector2(370, 480);
        _raw.PointerPressed = _raw.PointerHeld = true;
        Frame();
        Assert.True(_input.PointerDown);
        Assert.Equal(new Vector2(270, 480), _input.PointerPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a popup covers the game: a click on the bar presses nothing
    public void AClickOnTheBarThrowsLikeSpaceAndNeverPressesAButton(bool uiEverywhere, bool throws)
    {
        _raw.Pointer = new Vector2(50, 480);
        _raw.PointerPressed = _raw.PointerHeld = true;
        Frame(uiEverywhere ? _ => true : NoUi);
        Assert.Equal(throws, _input.PointerDown);
        Assert.Equal(throws, _input.PointerUp);
        // Subtracting the edge would give x = 50 - 100 = -50, outside the game. A bar click is
        // sent to the centre of the area instead: 540 / 2 = 270 and 960 / 2 = 480.
        if (throws) Assert.Equal(new Vector2(270, 480), _input.PointerPosition);
        // Down and up come in the same frame, so the game sees nothing held although the raw
        // button still is.
        Assert.False(_input.PointerHeld);
    }

    [Fact]
    public void AReleaseOnTheBarAlwaysArrives()
    {
        _raw.Clear();
        _raw.Pointer = new Vector2(200, 200);
        _raw.PointerPressed = true;
        Frame();
        Assert.True(_input.PointerDown);

        // Dragged out onto the bar and let go there: the game still hears the release.
        _raw.Clear();
        // x = 20 lies left of the area, which starts at 100. The press began inside, so its
        // release has to get through, or the game would be left with a press that never ends.
        _raw.Pointer = new Vector2(20, 200);
        _raw.PointerHeld = false;
        _raw.PointerReleased = true;
        Frame();
        Assert.True(_input.PointerUp);
        Assert.False(_input.PointerHeld);
    }

    [Fact]
    public void AClickShorterThanAFrameIsBothDownAndUp()
    {
        _raw.Pointer = new Vector2(300, 300);
        _raw.PointerPressed = _raw.PointerReleased = true;
        _raw.PointerHeld = false;
        Frame();
        Assert.True(_input.PointerDown);
        Assert.True(_input.PointerUp);
        Assert.False(_router.PointerHeld);
    }

    [Fact]
    public void SpaceIsTheKeyAndATapAtTheCentreWhenNoUiIsThere()
    {
        _raw.Pointer = new Vector2(0, 0);
        _raw.Press(Key.Space);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Space));
        Assert.True(_input.PointerDown);
        Assert.True(_input.PointerUp);
        Assert.False(_input.PointerHeld);
        Assert.Equal(new Vector2(270, 480), _input.PointerPosition);
    }

    [Fact]
    public void SpaceTapsBesideUiThatCoversTheCentre()
    {
        _raw.Press(Key.Space);
        // Only the height of the centre, y = 480, counts as UI here, so the router has to find a
        // free point at another height rather than give up the tap.
        Frame(p => p.Y == 480);
        Assert.True(_input.PointerDown);
        Assert.NotEqual(480, _input.PointerPosition.Y);
    }

    [Fact]
    public void SpaceOverAFullScreenPopupIsOnlyTheKey()
    {
        _raw.Press(Key.Space);
        Frame(_ => true);
        Assert.True(_input.GetKeyDown(Key.Space));
        Assert.False(_input.PointerDown);
    }

    [Fact]
    public void AHeldSpaceThrowsOnceNotOnEveryRepeat()
    {
        // The repeat flag alone must suppress the tap: no earlier fresh press is given in this
        // test.
        _raw.Press(Key.Space, repeat: true);
        Frame();
        Assert.False(_input.PointerDown);
    }

    [Fact]
    public void BackspaceRepeatsWhileHeldAndEscapeIsTheBackKey()
    {
        _raw.Press(Key.Backspace);
        _raw.Press(Key.Escape);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Backspace));
        Assert.True(_input.GetKeyDown(Key.Escape));
        _world.Tick(1f / 60f); // the frame ends: keys that went down are now only held

        _raw.Clear();
        // A repeat counts as a new key-down for Backspace, so holding it goes on deleting. Escape
        // has no event in this frame and stays merely held until a later frame lists it in
        // KeysReleased.
        _raw.Press(Key.Backspace, repeat: true);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Backspace));
        Assert.False(_input.GetKeyDown(Key.Escape));
        Assert.True(_input.GetKey(Key.Escape));

        _raw.Clear();
        _raw.KeysReleased.Add(Key.Escape);
        Frame();
        Assert.False(_input.GetKey(Key.Escape));
    }

    [Fact]
    public void TheWheelGoesToTheUi()
    {
        _raw.Wheel = 2f;
        // This overload also takes the world's Ui, because the wheel movement ends up in its
        // ScrollWheelDelta.
        _router.Apply(_raw, _input, _world.Ui, Area, NoUi);
        Assert.Equal(2f, _world.Ui.ScrollWheelDelta);
    }

    [Fact]
    public void TypedCharactersKeepAccentsAndAstralSymbolsAndDropControls()
    {
        // The characters widen to int code points. 0x1F3AF does not fit in one char and must come
        // out as a surrogate pair. Three entries are dropped: 8 is a control character, 0xD800 is
        // half a surrogate pair, and 0x110000 is one past the last Unicode code point.
        foreach (var cp in new[] { 'é', 'Z', 0x1F3AF, 8, 0xD800, 0x110000, '’' }) _raw.Typed.Add(cp);
        Frame();
        Assert.Equal("éZ\U0001F3AF’", _input.TypedText);
    }
}
