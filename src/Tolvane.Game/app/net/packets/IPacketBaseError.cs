/*
 * Lets an answer packet tell whether it is an error answer.
 */
namespace Tolvane;

public interface IPacketBaseError
{
    bool IsError();
}
