using System.Reflection;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Records messages of one topic, and checks a record's payload slots against an expectation.</summary>
internal sealed class SlotTap : IEvtHandle
{
    private static readonly FieldInfo[] Slots = typeof(U3dMsg).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.Name != nameof(U3dMsg.name)).ToArray();

    /// <summary>Stands for "a fresh GUID text" where the value cannot be known in advance.</summary>
    public static readonly object AnyGuid = new();

    public SlotTap(EventBus bus, string topic)
    {
        Topic = topic;
        bus.AddEvtListener(this, topic);
    }

    public string Topic { get; }

    public List<U3dMsg> Received { get; } = new();

    public void OnEvt(U3dMsg msg) => Received.Add(msg);

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => true;

    /// <summary>
    /// Every named slot holds its value: the same object for references, an equal value of the
    /// very same type for values and texts; every other slot is empty.
    /// </summary>
    public static void AssertSlots(U3dMsg msg, IReadOnlyDictionary<string, object?> expected)
    {
        foreach (var name in expected.Keys)
        {
            Assert.Contains(Slots, f => f.Name == name);
        }

        foreach (var field in Slots)
        {
            var actual = field.GetValue(msg);
            if (!expected.TryGetValue(field.Name, out var want))
            {
                var empty = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
                Assert.True(Equals(empty, actual), $"{msg.name}: slot {field.Name} should be empty but holds {actual}");
                continue;
            }

            if (ReferenceEquals(want, AnyGuid))
            {
                Assert.True(actual is string text && Guid.TryParse(text, out _), $"{msg.name}: slot {field.Name} holds {actual}, expected a GUID text");
            }
            else if (want == null || want is string || want.GetType().IsValueType)
            {
                Assert.True(Equals(want, actual), $"{msg.name}: slot {field.Name} holds {actual}, expected {want}");
                if (want != null)
                {
                    Assert.Equal(want.GetType(), actual!.GetType());
                }
            }
            else
            {
                Assert.True(ReferenceEquals(want, actual), $"{msg.name}: slot {field.Name} holds {actual}, expected the object {want}");
            }
        }
    }
}
