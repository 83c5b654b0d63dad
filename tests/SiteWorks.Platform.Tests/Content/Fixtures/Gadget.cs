/*
 * Gives the content tests a component with a field for many kinds of value that YAML can fill,
 * from plain numbers to nested settings, references, assets and event lists. Its small methods are
 * the operations that event lists call, and they leave a trace in a field that a test can read.
 * Inline YAML matches these names by exact spelling and case, so renaming a member means changing
 * the tests too.
 */
using System.Numerics;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

public sealed class Gadget : Behaviour
{
    public int count;
    public float speed;
    public double ratio;
    public bool isRefiiling;
    public string? label;
    public GearMode mode;
    public Vector3 direction;
    public Vector2 size;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public int[] numbers = [];
    public List<string> names = [];
    public MotorSettings settings = new();
    public Limits limits;
    public List<MotorSettings> settingsList = [];
    public SceneObject? other;
    public Transform? otherTransform;
    public Gadget? buddy;
    public Component? anyPart;
    public Gadget[] crew = [];
    public EventList onUse = new();
    public FixtureClip? clip;
    public FixtureClip[] clips = [];
    public SceneTemplate? effect;

    public int Level { get; set; }

    /// <summary>Owned by the component, as widgets own theirs: content fills it.</summary>
    public EventList Fired { get; } = new();

    public string ReadOnly => "fixed";

    /// <summary>
    /// Ping and Say write here, so a test can tell that an event list really called them.
    /// </summary>
    public List<string> log = [];

    public void Ping() => log.Add("ping");

    public void SetCount(int value) => count = value;

    public void Say(string text) => log.Add(text);

    public void Toggle(bool on) => isRefiiling = on;

    /// <summary>
    /// Multiplies, so content must set a speed first: 1 becomes 2.5 with an argument of 2.5, while
    /// the default 0 would stay 0.
    /// </summary>
    public void Scale(float f) => speed *= f;
}
