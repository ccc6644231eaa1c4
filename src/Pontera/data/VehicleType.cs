/*
 * Kind of a VehicleInfo, which starts as None until set.
 */
namespace Pontera;

public enum VehicleType
{
    None = 0,
    Slide = 1,
}
