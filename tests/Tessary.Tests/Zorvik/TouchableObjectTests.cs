/*
 * Checks how TouchableObject turns mouse, touch and arrow-key input into calls of its handlers,
 * and how it finds selectable objects under a screen point. Start builds an engine whose scene
 * holds a RecordingTouchable, which notes its handler calls as text. A test puts input into the
 * engine's Input and then calls Step to run the frame that reads it, so input has to be set before
 * the step it belongs to. The recorded calls, or the names of the objects found, are then compared
 * with the expected ones.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Engine;
using Xunit;
using Zorvik.Touchable;

public class TouchableObjectTests
{
    // Frames are separated by '|'; within a frame, actions by '+': "press x,y", "move x,y", "release",
    // and "rpress x,y", "rrelease" for the right button.
    [Theory]
    [InlineData("press 10,10|move 20,10|hold|move 30,10|release", false,
        "began 10,10|moved 20,10|stationary 20,10|moved 30,10|ended 30,10")]
    // A press and release between two frames are seen in two.
    [InlineData("press 10,10 + release|hold|move 20,20", false, "began 10,10|ended 10,10")]
    [InlineData("move 20,20|hold", false, "")]
    [InlineData("press 10,10|release|move 30,30|hold", false, "began 10,10|ended 10,10")]
    // A derived class that skips the base end leaves the drag open: the next press ends it and begins anew.
    [InlineData("press 10,10|release|press 40,40|move 50,50|hold|release", true,
        "began 10,10|ended 10,10|ended 40,40|began 40,40|moved 50,50|stationary 50,50|ended 50,50")]
    // The right button makes strokes of its own; the other button's press does not break into a stroke.
    [InlineData("rpress 10,10|move 20,10|rrelease", false, "right began 10,10|moved 20,10|ended 20,10")]
    [InlineData("press 10,10|rpress 20,20|move 30,30|rrelease|release", false,
        "began 10,10|moved 20,20|moved 30,30|stationary 30,30|ended 30,30")]
    [InlineData("rpress 10,10|rrelease|press 20,20|release", false, "right began 10,10|ended 10,10|began 20,20|ended 20,20")]
    public void TheMouse_IsReportedAsBeganMovedStationaryAndEnded(string frames, bool skipBaseEnd, string expected)
    {
        var (t, touchable) = Start();
        // Set before the scripted frames, since the recorder reads it when a stroke ends: with it
        // on, "ended 10,10" is still recorded but the base never hears of that end.
        touchable.SkipBaseEnd = skipBaseEnd;

        foreach (var frame in frames.Split('|'))
        {
            // Every action of a frame is applied before the one step, so "press 10,10 + release"
            // puts both into the input before the engine looks at it.
            foreach (var action in frame.Split('+', StringSplitOptions.TrimEntries)) ApplyMouse(t.Engine.Input, action);
            t.Step();
        }

        // One joined string checks number, order and positions of the calls together; an empty
        // expectation means that no handler ran.
        Assert.Equal(expected, string.Join("|", touchable.Calls));
    }

    [Fact]
    public void TheBaseHandlers_KeepTheBeginAndTheLastPositionUntilTheEnd()
    {
        var (t, touchable) = Start();

        t.Engine.Input.PressMouse(new Vector2(10, 10));
        t.Step();
        t.Engine.Input.MoveMouse(new Vector2(20, 30));
        t.Step();
        // Read while the button is still down, because the end sets the last position back to
        // zero. After the move the begin is still (10, 10) and the last position is (20, 30).
        var during = (touchable.Begin, touchable.Prev);
        t.Engine.Input.ReleaseMouse(new Vector2(20, 30));
        t.Step();

        Assert.Equal((new Vector2(10, 10), new Vector2(20, 30)), during);
        Assert.Equal(Vector2.Zero, touchable.Prev);
    }

    // Frames are separated by '|'; a frame lists its touches as "id/phase/x,y".
    [Theory]
    [InlineData("0/Began/10,10|0/Stationary/10,10 1/Began/50,50|0/Moved/20,20 1/Moved/60,60|0/Stationary/20,20 1/Ended/60,60|0/Ended/20,20",
        "began 10,10|stationary 10,10|moved 20,20|stationary 20,20|ended 20,20")]
    [InlineData("0/Began/10,10|0/Canceled/15,15", "began 10,10|canceled 15,15|ended 15,15")]
    // Phases are passed on as they come; there is no drag state on this path.
    [InlineData("0/Moved/20,20|0/Ended/20,20|0/Ended/20,20", "moved 20,20|ended 20,20|ended 20,20")]
    [InlineData("|", "")]
    public void OnAPhone_OnlyTheFirstTouchIsReported(string frames, string expected)
    {
        var (t, touchable) = Start();
        // Switches the input from the mouse to the touches set below.
        t.Engine.Input.IsMobile = true;

        foreach (var frame in frames.Split('|'))
        {
            // The script "|" splits into two empty frames, and dropping empty entries makes each
            // an empty list of touches, so frames without a finger are covered too.
            t.Engine.Input.SetTouches(frame.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseTouch));
            // A decoy: a mouse press read on a phone would show up as a call at 99,99, which no
            // row expects.
            t.Engine.Input.PressMouse(new Vector2(99, 99));
            t.Step();
        }

        Assert.Equal(expected, string.Join("|", touchable.Calls));
    }

    [Theory]
    [InlineData("Up Left", "UpLeft")]
    [InlineData("Up Right", "UpRight")]
    [InlineData("Up", "Up")]
    [InlineData("Up Down", "Up")]
    [InlineData("Down Left", "DownLeft")]
    [InlineData("Down Right", "DownRight")]
    [InlineData("Down", "Down")]
    [InlineData("Left", "Left")]
    [InlineData("Left Right", "Left")]
    [InlineData("Right", "Right")]
    // No arrow went down: the touch of the frame is processed.
    [InlineData("A", "began 10,10")]
    [InlineData("", "began 10,10")]
    public void WithArrowInput_OneArrowHandlerRunsAndTakesTheFrameFromTouch(string keys, string expected)
    {
        var (t, touchable) = Start();
        touchable.EnableArrowInput = true;

        // A finger, which the input state never holds back behind the keys as it does the mouse.
        t.Engine.Input.IsMobile = true;
        // The keys go down within the same frame, so "Up Left" must come out as the one call
        // UpLeft, and of the opposites "Up Down" only Up is reported.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) t.Engine.Input.PressKey(Enum.Parse<Key>(key));
        t.Engine.Input.SetTouches([new Touch(0, new Vector2(10, 10), TouchPhase.Began)]);
        t.Step();

        Assert.Equal(expected, string.Join("|", touchable.Calls));
        var axis = t.Engine.Input.GetAxis("Horizontal").ToString(CultureInfo.InvariantCulture);
        // Exactly one line is expected for the one frame. The frame that Start runs adds none, as
        // arrow input is switched on only after it.
        Assert.Equal([axis], t.Log.Lines);
    }

    [Fact]
    public void WithArrowInput_TheAxisIsLoggedEveryFrame()
    {
        var (t, touchable) = Start();
        touchable.EnableArrowInput = true;

        t.Engine.Input.PressKey(Key.Left);
        t.Step(2);
        t.Engine.Input.ReleaseKey(Key.Left);
        t.Step();

        // The held key gives -1 in both frames and 0 after its release, while the handler below is
        // called once, for the key going down and not for its being held.
        Assert.Equal(["-1", "-1", "0"], t.Log.Lines);
        Assert.Equal(["Left"], touchable.Calls);
    }

    [Fact]
    public void WithoutArrowInput_ArrowKeysDoNothingAndNothingIsLogged()
    {
        var (t, touchable) = Start();

        t.Engine.Input.PressKey(Key.Up);
        t.Engine.Input.PressKey(Key.Left);
        t.Engine.Input.PressMouse(new Vector2(10, 10));
        // Three frames for two calls: the first goes to the keys, the second begins the stroke and
        // the third finds the button still held.
        t.Step(3);

        // The press is seen in the frame after the keys', which never share one with the pointer.
        Assert.Equal(["began 10,10", "stationary 10,10"], touchable.Calls);
        Assert.Empty(t.Log.Lines);
    }

    [Theory]
    [InlineData("empty", null)]
    [InlineData("collider", null)]
    [InlineData("selectable", "selectable")]
    [InlineData("tile", "tile")]
    // The point query answers with the first collider only.
    [InlineData("collider selectable", null)]
    [InlineData("selectable tile", "selectable")]
    public void SelectObject_FindsTheSelectableUnderThePointOrNone(string stacked, string? expected)
    {
        var (t, touchable) = Start();
        var camera = AddObject(t, "camera", new Vector3(0, 0, 0)).AddComponent<Camera>();
        // The order of adding matters, for it decides which collider the point query meets first:
        // in "collider selectable" the plain collider hides the selectable one, and the result is
        // null.
        foreach (var kind in stacked.Split(' ')) AddStacked(t, kind);

        // Starts from the world point where AddStacked puts the objects and has the camera turn it
        // into the screen position that SelectObject expects.
        var found = touchable.SelectObject(camera, camera.WorldToScreen(new Vector3(2, 1, 0)));

        Assert.Equal(expected, found?.Object.Name);
    }

    [Fact]
    public void SelectObjects_ListsEverySelectableUnderThePointInQueryOrder()
    {
        var (t, touchable) = Start();
        var camera = AddObject(t, "camera", new Vector3(0, 0, 0)).AddComponent<Camera>();
        foreach (var kind in new[] { "tile", "collider", "selectable", "empty" }) AddStacked(t, kind);

        var found = touchable.SelectObjects(camera, camera.WorldToScreen(new Vector3(2, 1, 0)));
        // A point away from the stack, where the answer must be an empty list and not null.
        var none = touchable.SelectObjects(camera, camera.WorldToScreen(new Vector3(-3, -3, 0)));

        // The plain collider between the two is passed over and does not end the search, unlike in
        // SelectObject, which looks at the first hit alone.
        Assert.Equal(["tile", "selectable"], found.Select(selectable => selectable.Object.Name));
        Assert.Empty(none);
    }

    private static (TestEngine, RecordingTouchable) Start()
    {
        var t = new TestEngine();
        var touchable = AddObject(t, "touchable", Vector3.Zero).AddComponent<RecordingTouchable>();
        // One frame without input runs before the object is handed over, so a test's own first
        // step is not the component's first frame. It leaves no calls behind.
        t.Step();
        return (t, touchable);
    }

    private static SceneObject AddObject(TestEngine t, string name, Vector3 position)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        t.Scene.Add(obj);
        return obj;
    }

    // Objects stacked over the world point (2, 1), each by its kind.
    private static void AddStacked(TestEngine t, string kind)
    {
        // The object is named after its kind, which is what the selection tests compare. The
        // position must stay equal to the point they query.
        var obj = AddObject(t, kind, new Vector3(2, 1, 0));
        // Without a collider the point query cannot hit the object. A kind not named below ends up
        // as a plain collider.
        if (kind == "empty") return;
        obj.AddComponent<BoxCollider2D>();
        if (kind == "selectable") obj.AddComponent<SelectObject>();
        if (kind == "tile") obj.AddComponent<TileBase>();
    }

    private static void ApplyMouse(InputState input, string action)
    {
        var parts = action.Split(' ');
        switch (parts[0])
        {
            case "press": input.PressMouse(ParsePoint(parts[1])); break;
            case "move": input.MoveMouse(ParsePoint(parts[1])); break;
            // A release has no point in the script and happens where the pointer is: after "move
            // 30,10" it ends the stroke at 30,10.
            case "release": input.ReleaseMouse(input.MousePosition); break;
            // The press also moves the pointer, so during a left stroke "rpress 20,20" is reported
            // as "moved 20,20".
            case "rpress": input.PressMouse(MouseButton.Right, ParsePoint(parts[1])); break;
            case "rrelease": input.ReleaseMouse(MouseButton.Right, input.MousePosition); break;
            // Changes nothing, but the frame is still stepped, which gives "stationary" while a
            // button is down.
            case "hold": break;
            // A misspelt action stops the test here instead of passing for a hold.
            default: throw new ArgumentException(action);
        }
    }

    private static Touch ParseTouch(string text)
    {
        var parts = text.Split('/');
        // The text has the phase in the middle, the constructor has it last: "0/Began/10,10"
        // becomes id 0, point (10, 10), phase Began.
        return new Touch(int.Parse(parts[0]), ParsePoint(parts[2]), Enum.Parse<TouchPhase>(parts[1]));
    }

    private static Vector2 ParsePoint(string text)
    {
        var parts = text.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Notes a call before passing it to the base, so that calls the base makes in turn are listed
    /// after the one that caused them. It also opens the protected positions to the tests.
    /// </summary>
    private sealed class RecordingTouchable : TouchableObject
    {
        public List<string> Calls { get; } = new();
        public bool SkipBaseEnd { get; set; }
        public Vector2 Begin => BeginTouchPos;
        public Vector2 Prev => PrevTouchPos;

        protected override void OnTouchBegan(Vector2 position)
        {
            // Only the beginning names the button, so a right stroke reads "right began
            // 10,10|moved 20,10|ended 20,10".
            Record(StrokeButton == MouseButton.Right ? "right began" : "began", position);
            base.OnTouchBegan(position);
        }

        protected override void OnTouchMoved(Vector2 position)
        {
            Record("moved", position);
            base.OnTouchMoved(position);
        }

        protected override void OnTouchEnded(Vector2 position)
        {
            Record("ended", position);
            if (!SkipBaseEnd) base.OnTouchEnded(position);
        }

        protected override void OnTouchStationary(Vector2 position) => Record("stationary", position);

        protected override void OnTouchCanceled(Vector2 position)
        {
            // A cancelled touch is expected as "canceled 15,15" followed by "ended 15,15", an
            // order that recording after the base call could turn round.
            Record("canceled", position);
            base.OnTouchCanceled(position);
        }

        protected override void OnArrowUp() => Calls.Add("Up");
        protected override void OnArrowUpLeft() => Calls.Add("UpLeft");
        protected override void OnArrowUpRight() => Calls.Add("UpRight");
        protected override void OnArrowDown() => Calls.Add("Down");
        protected override void OnArrowDownLeft() => Calls.Add("DownLeft");
        protected override void OnArrowDownRight() => Calls.Add("DownRight");
        protected override void OnArrowLeft() => Calls.Add("Left");
        protected override void OnArrowRight() => Calls.Add("Right");

        /// <summary>
        /// The invariant culture keeps the text the same under any system language, and whole
        /// floats print without decimals, so 10f gives the "10" of the tables.
        /// </summary>
        private void Record(string phase, Vector2 position) =>
            Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{phase} {position.X},{position.Y}"));
    }
}
