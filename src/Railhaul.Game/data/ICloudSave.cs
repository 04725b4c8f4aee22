// The cloud mirror of the saved progress. The data manager hands it the progress bytes on a save and,
// for a cloud load, takes the signed-in user id. The desktop game has no cloud, so nothing provides it.
namespace Railhaul.Game.Data;

public interface ICloudSave
{
    bool IsSignedIn { get; }
    string UserId { get; }
    void Upload(byte[] progress);
}
