/*
 * Decides whether BuildInfo takes its main package from mainPkg or mulPkgArr.
 */
namespace XX;

public enum InternalVer
{
    SingleGame = 0,
    MulGame = 1,
}
