/*
 * Loads a small scene from in-memory YAML and steps it past each effect time to check what an
 * EffectController shows and when. The three records are written out of time order and one names
 * no effect, so one run covers sorting, naming by index and the empty entry. The steps add up, so
 * each check depends on the time played before it.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Effects;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Machines;

public sealed class EffectControllerTests
{
    private const string Scene = """
        format: 1
        objects:
          - name: Show
            components:
              - type: EffectController
                m_kEffectGenList:
                  - { m_fTimeSec: 2, m_goEffect: fx/puff, m_goPos: [1, 0, 0] }
                  - { m_fTimeSec: 1, m_goEffect: fx/puff, m_goPos: [5, 0, 0], m_goScale: [2, 2, 2] }
                  - { m_fTimeSec: 1.5 }
        """;

    private const string Puff = """
        format: 1
        object:
          name: Puff
        """;

    [Fact]
    public void Effects_spawn_earliest_first_named_by_index_and_their_records_follow_them()
    {
        using var host = MachineHost.New();
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var source = new MemoryContentSource().Add("scenes/show.yaml", Scene).Add("prefabs/fx/puff.yaml", Puff);
        ContentLoader.LoadScene(host.Engine, new ContentLibrary(source), "scenes/show.yaml");
        var show = host.Engine.Scene.Find("/Show")!;
        var records = show.GetComponent<EffectController>()!.m_kEffectGenList;
        // The list is in time order before the first step, so sorting is done by the time loading
        // returns, not as effects come due.
        Assert.Equal([1f, 1.5f, 2f], records.ConvertAll(r => r!.m_fTimeSec));

        host.StepSeconds(1.05);
        var first = Assert.Single(Children(show));
        Assert.Equal("0", first.Name);
        Assert.Equal(new Vector3(5, 0, 0), first.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), first.Transform.LocalScale);

        // At about 1.55 s the record with no effect has come due: it shows nothing but still takes
        // index 1, which is why the next child is named 2.
        host.StepSeconds(0.5);
        Assert.Single(Children(show));

        host.StepSeconds(0.5);
        var names = Children(show).ConvertAll(c => c.Name);
        Assert.Equal(["0", "2"], names);
        Assert.Equal(new Vector3(1, 0, 0), Children(show)[1].Transform.Position);

        // The link runs from the spawned object back to its record, and one frame is enough for
        // it.
        first.Transform.Position = new Vector3(7, 3, 0);
        host.StepFrame();
        Assert.Equal(new Vector3(7, 3, 0), records[0]!.m_goPos);
    }

    // The effects shown: each is made switched off at load and switched on at its time.
    private static List<SceneObject> Children(SceneObject parent)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).SceneObject.ActiveSelf)
                list.Add(parent.Transform.GetChild(i).SceneObject);
        }
        return list;
    }
}
