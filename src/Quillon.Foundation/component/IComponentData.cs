/*
 * ComponentData implements this; restarting is declared there, not in this contract.
 */
namespace LibBase.CComponent.Internal;

public interface IComponentData
{
    string Tag { get; }

    void Dispose();
}
