namespace Gleamshoal;

public partial class ConnectionManager
{
    /// <summary>The server's reply to one batch of actions.</summary>
    public class ActionRawResult
    {
        /// <summary>The batch's result code; <see cref="Constants.RESULT_OK"/> when accepted.</summary>
        public int result;
        public string message = "";
        public List<ActionResponse> responses = new();

        /// <summary>
        /// Reads "result", "message", then "responses" (each element an <see cref="ActionResponse"/>);
        /// the first absent key or a "responses" that is no array ends the reading (logged). Never throws.
        /// </summary>
        public static ActionRawResult Deserialize(object? value)
        {
            var data = new ActionRawResult();
            try
            {
                var des = Json.RecordObject(value, allowNull: false);
                Json.RequireKey(des, "result");
                data.result = Json.Deserializer.SafeInt(des, "result", data.result);
                Json.RequireKey(des, "message");
                data.message = Json.Deserializer.SafeString(des, "message", data.message);
                foreach (var e in Json.RequireList(des, "responses")) data.responses.Add(ActionResponse.Deserialize(e));
            }
            catch (Exception e)
            {
                Utils.DebugException(e);
            }
            return data;
        }
    }
}
