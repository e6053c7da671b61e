namespace Zelvane.Game;

/// <summary>
/// The fixed vertices of the maze mesh; the value is the vertex index. O = outer plate corner, I = recess rim,
/// B = recess floor; the copies 2 and 3 belong to the recess walls so their normals stay flat.
/// </summary>
public enum Vert
{
    OBL = 0,
    OBR = 1,
    OTL = 2,
    OTR = 3,
    IBL = 4,
    IBR = 5,
    ITL = 6,
    ITR = 7,
    BBL = 8,
    BBR = 9,
    BTL = 10,
    BTR = 11,
    IBL2 = 12,
    IBL3 = 13,
    IBR2 = 14,
    IBR3 = 15,
    ITL2 = 16,
    ITL3 = 17,
    ITR2 = 18,
    ITR3 = 19,
    BBL2 = 20,
    BBL3 = 21,
    BBR2 = 22,
    BBR3 = 23,
    BTL2 = 24,
    BTL3 = 25,
    BTR2 = 26,
    BTR3 = 27,
}
