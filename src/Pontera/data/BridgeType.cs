/*
 * Names the kinds of bridge a BridgeInfo can carry, None being its default.
 */
namespace Pontera;

public enum BridgeType
{
    None = 0,
    Soil = 1,
    Magma = 2,
    Water = 3,
}
