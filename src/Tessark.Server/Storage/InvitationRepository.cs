namespace Tessark.Server.Storage;

/// <summary>Invitations credited when an invited friend creates an account; each is paid once.</summary>
public sealed class InvitationRepository
{
    public void Credit(Sql sql, long inviterId, long inviteeId, int hearts, long now) =>
        sql.Execute("INSERT INTO invitations (inviter_id, invitee_id, hearts, created_at) VALUES (@inviter, @invitee, @hearts, @now)",
            ("@inviter", inviterId), ("@invitee", inviteeId), ("@hearts", hearts), ("@now", now));

    public long CountCredited(Sql sql, long inviterId) =>
        sql.Scalar<long>("SELECT count(*) FROM invitations WHERE inviter_id = @id", ("@id", inviterId));

    /// <summary>Marks every unpaid invitation paid and returns their hearts.</summary>
    public int TakeUnpaid(Sql sql, long inviterId, long now)
    {
        var hearts = sql.Scalar<long>("SELECT coalesce(sum(hearts), 0) FROM invitations WHERE inviter_id = @id AND paid_at IS NULL",
            ("@id", inviterId));
        sql.Execute("UPDATE invitations SET paid_at = @now WHERE inviter_id = @id AND paid_at IS NULL", ("@now", now), ("@id", inviterId));
        return (int)Math.Min(hearts, int.MaxValue);
    }
}
