/*
 * Checks that level JSON becomes live objects, and that a faulty file is refused without leaving
 * any behind. Each test first calls LevelFixtures.World, which clears and registers the templates
 * that the JSON names, then passes the text to LevelLoader.Load. Good files are checked through
 * the returned level, by id with Find or by position in Roots. Broken ones are checked through the
 * exception's message and the number of roots in the active scene.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.Levels;

[Collection("Core runtime")]
public sealed class LevelLoaderTests
{
    /// <summary>
    /// Load receives the JSON as text, and this name leads its error messages. Inside this class
    /// the constant hides System.IO.File, so that type needs its full name here.
    /// </summary>
    private const string File = "Parkour_7.json";

    [Fact]
    public void Objects_are_copied_placed_and_their_fields_and_children_overridden()
    {
        // Must run before Load, because the 'Test/...' templates are registered here.
        LevelFixtures.World();
        // One entry sets a member of nearly every supported kind. Among the children, an entry
        // with 'path' changes a child the template already made, while one without it adds a new
        // child.
        var level = LevelLoader.Load(File, LevelFixtures.Json("""
            { // hand-written files may have comments and trailing commas
              'objects': [
                { 'template': 'Test/Gadget', 'id': 'g', 'name': 'First', 'position': [3, 4], 'rotation': 90, 'scale': [2, 3],
                  'fields': { 'Gadget': {
                      'power': 2.5, 'count': 7, 'armed': true, 'title': 'hi', 'mode': 'open', 'offset': [1, 2], 'aim': [1, 2, 3],
                      'tint': '#FF000080', 'hits': ['Water', 'UI'], 'steps': [1, 2.5], 'tags': ['a', 'b'],
                      'spring': { 'stiffness': 9 }, 'tuning': { 'label': 'fast' }, 'health': 40 } },
                  'children': [
                    { 'path': 'End', 'position': [8, 1] },
                    { 'path': 'End/Flag', 'active': false },
                    { 'name': 'Extra', 'position': [0, 2, 1] },
                    { 'template': 'Test/Box', 'id': 'inner' },
                  ] },
                { 'template': 'Test/Box', 'active': false, 'scale': 0.5 },
              ],
            }
            """));

        Assert.Equal(2, level.Roots.Count);
        var go = level.Find("g")!;
        Assert.Equal("First", go.Name);
        Assert.Equal(new Vector3(3, 4, 0), go.Transform.LocalPosition);
        // Compared to three decimals, since an angle read back from a rotation may carry rounding
        // error.
        Assert.Equal(90f, go.Transform.LocalAngleZ, 3);
        // Two scale factors set x and y and leave z at 1, unlike the single number checked further
        // down, which sets all three axes.
        Assert.Equal(new Vector3(2, 3, 1), go.Transform.LocalScale);
        var g = go.GetComponent<Gadget>()!;
        Assert.Equal((2.5f, 7, true, "hi", Gadget.GateMode.open), (g.power, g.count, g.armed, g.title, g.mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (g.offset, g.aim));
        // The last two hex digits are alpha: 80 is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), g.tint);
        // Layer names become bits of a mask: Water is bit 4 and UI bit 5, so 16 + 32 = 48.
        Assert.Equal((1 << 4) | (1 << 5), g.hits.Value);
        Assert.Equal(new[] { 1f, 2.5f }, g.steps);
        Assert.Equal(new[] { "a", "b" }, g.tags);
        // A nested object overrides just the members it lists: stiffness becomes 9 while damping
        // stays 0, and below, label changes while speed stays 1.
        Assert.Equal((9f, 0f), (g.spring.stiffness, g.spring.damping));
        Assert.Equal(("fast", 1f), (g.tuning.label, g.tuning.speed));
        // The file writes 'health' in lower case, and the value still reaches the Health property.
        Assert.Equal(40f, g.Health);
        // [x, y] keeps the template's z.
        Assert.Equal(new Vector3(8, 1, 5), go.Transform.Find("End")!.LocalPosition);
        Assert.False(go.Transform.Find("End/Flag")!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, 1), go.Transform.Find("Extra")!.LocalPosition);
        // Ids are shared by the whole level, so an object nested under another is found by its id
        // alone.
        Assert.Same(go.Transform, level.Find("inner")!.Transform.Parent);
        Assert.False(level.Roots[1].ActiveSelf);
        // A scale given as one number applies to x, y and z alike.
        Assert.Equal(new Vector3(0.5f), level.Roots[1].Transform.LocalScale);
        Assert.True(g.IsActiveAndEnabled);
    }

    [Fact]
    public void References_resolve_to_the_object_its_transform_or_its_component_whatever_the_order()
    {
        LevelFixtures.World();
        // Object 'a' refers to 'b', which comes later in the file, so references can't be resolved
        // while entries are read one by one from the top.
        var level = LevelLoader.Load(File, LevelFixtures.Json("""
            { 'objects': [
                { 'template': 'Test/Gadget', 'id': 'a', 'fields': { 'Gadget': {
                    'anchor': { 'ref': 'b/End' }, 'partner': { 'ref': 'b' }, 'other': { 'ref': 'b' },
                    'stops': [{ 'ref': 'b/Start' }, { 'ref': 'a/End/Flag' }] } } },
                { 'template': 'Test/Gadget', 'id': 'b', 'fields': { 'Gadget': { 'anchor': null } } },
            ] }
            """));
        var a = level.Find("a")!.GetComponent<Gadget>()!;
        var b = level.Find("b")!;
        // The same kind of 'ref' yields what the member's type asks for: a Transform for anchor,
        // the GameObject for partner, the Gadget component for other.
        Assert.Same(b.Transform.Find("End"), a.anchor);
        Assert.Same(b, a.partner);
        Assert.Same(b.GetComponent<Gadget>(), a.other);
        // A path after the id may go down several levels, and an object may refer to its own
        // children.
        Assert.Equal(new[] { b.Transform.Find("Start"), level.Find("a")!.Transform.Find("End/Flag") }, a.stops);
        Assert.Null(b.GetComponent<Gadget>()!.anchor);
    }

    /// <summary>
    /// Each row pairs a faulty file with a piece of the message it must cause. Indexes count from
    /// zero, so a bad 'power' in the second object reads objects[1].fields.Gadget.power. Expected
    /// texts may stop early, because they are matched with Contains.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ 'objects': [ { 'template': 'Test/Box', } ", ": not valid JSON at line 1" },
        { "[]", ": the file must be a JSON object" },
        { "{ 'objects': [], 'extra': 1 }", ": extra: unknown key" },
        { "{ 'objects': [ { 'template': 'Nope/Thing' } ] }", ": objects[0].template: unknown template 'Nope/Thing'" },
        { "{ 'objects': [ { 'template': 'Test/Box', 'colour': 1 } ] }", ": objects[0].colour: unknown key" },
        { "{ 'objects': [ {}, { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'power': 'abc' } } } ] }",
            ": objects[1].fields.Gadget.power: expected a number, got \"abc\"" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'count': 1.5 } } } ] }", ": objects[0].fields.Gadget.count: expected a whole number, got 1.5" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'mode': 'ajar' } } } ] }", ": objects[0].fields.Gadget.mode: expected one of closed, open" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'tint': 'red' } } } ] }", ": objects[0].fields.Gadget.tint: expected a colour" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'hits': ['Lava'] } } } ] }", ": objects[0].fields.Gadget.hits[0]: no layer is named 'Lava'" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'aim': [1] } } } ] }", ": objects[0].fields.Gadget.aim: expected [x, y] or [x, y, z]" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'steps': [1, true] } } } ] }", ": objects[0].fields.Gadget.steps[1]: expected a number, got true" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'fixedValue': 1 } } } ] }", ": objects[0].fields.Gadget.fixedValue: Gadget has no settable field" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'armed': null } } } ] }", ": objects[0].fields.Gadget.armed: expected true or false, got null" },
        { "{ 'objects': [ { 'template': 'Test/Box', 'fields': { 'Gadget': { } } } ] }", ": objects[0].fields.Gadget: 'Box' has no component Gadget (it has Transform)" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'anchor': { 'ref': 'ghost' } } } } ] }", ": objects[0].fields.Gadget.anchor.ref: no object has the id 'ghost'" },
        { "{ 'objects': [ { 'id': 'x' }, { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'other': { 'ref': 'x' } } } } ] }", ": objects[1].fields.Gadget.other.ref: 'Object' has no Gadget" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'id': 'g', 'fields': { 'Gadget': { 'anchor': { 'ref': 'g/Middle' } } } } ] }", ".anchor.ref: 'g' has no child 'Middle' (children: Start, End)" },
        { "{ 'objects': [ { 'id': 'x' }, { 'id': 'x' } ] }", ": objects[1].id: id 'x' is used twice" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'children': [ { 'path': 'Middle' } ] } ] }", ": objects[0].children[0].path: 'Gadget' has no child 'Middle'" },
        { "{ 'objects': [ { 'path': 'End' } ] }", ": objects[0].path: unknown key" },
        { "{ 'objects': [ { 'position': [1, 'a'] } ] }", ": objects[0].position[1]: expected a number" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_and_field_and_leaves_nothing_behind(string json, string expected)
    {
        var world = LevelFixtures.World();
        var ex = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(File, LevelFixtures.Json(json)));
        Assert.StartsWith(File + ":", ex.Message);
        Assert.Contains(expected, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
        // Holds even for rows whose fault is in objects[1], after a valid first object: a refused
        // level must not stay half built in the scene.
        Assert.Equal(0, world.Runtime.Scenes.ActiveScene.RootCount);
    }
}
