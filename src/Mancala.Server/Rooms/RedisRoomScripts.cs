namespace Mancala.Server.Rooms;

/// <summary>
/// The Lua scripts that make each registry operation one atomic step on the Redis server.
/// ARGV[1] is always the key prefix; keys are built inside the scripts (single Redis, no cluster).
/// </summary>
internal static class RedisRoomScripts
{
    // Room hash fields: name inst lobby max open vis pub master next ver count seq, and rating for a search room.
    // Members hash: connection id -> JSON {c, s, n, u, k}. Lobby zset: joinable room keys by creation order.
    // Search zset: joinable search rooms of a lobby by their owner's rating.
    private const string Preamble = """
        local P = ARGV[1]
        local function rkey(k) return P .. 'room:' .. k end
        local function mkey(k) return P .. 'members:' .. k end
        local function lkey(l) return P .. 'lobby:' .. l end
        local function qkey(l) return P .. 'search:' .. l end
        local function skey(s) return P .. 'server:' .. s .. ':members' end

        local function state(k)
          local h = redis.call('HGETALL', rkey(k))
          if #h == 0 then return nil end
          local r = {}
          for i = 1, #h, 2 do r[h[i]] = h[i + 1] end
          local members = {}
          for _, v in ipairs(redis.call('HVALS', mkey(k))) do members[#members + 1] = cjson.decode(v) end
          r.members = members
          return r
        end

        local function reindex(k)
          local r = redis.call('HMGET', rkey(k), 'lobby', 'max', 'open', 'vis', 'count', 'seq', 'rating')
          if not r[1] or r[1] == '' then return end
          if r[3] == '1' and r[4] == '1' and tonumber(r[5]) < tonumber(r[2]) then
            redis.call('ZADD', lkey(r[1]), r[6], k)
            if r[7] then redis.call('ZADD', qkey(r[1]), r[7], k) end
          else
            redis.call('ZREM', lkey(r[1]), k)
            if r[7] then redis.call('ZREM', qkey(r[1]), k) end
          end
        end

        local function refusal(k)
          local r = redis.call('HMGET', rkey(k), 'max', 'open', 'count')
          if not r[1] then return 1 end
          if r[2] ~= '1' then return 3 end
          if tonumber(r[3]) >= tonumber(r[1]) then return 2 end
          return 0
        end

        local function add(k, conn, server, uid, nick)
          local n = redis.call('HINCRBY', rkey(k), 'next', 1)
          local m = {c = conn, s = server, n = n, u = uid, k = nick}
          redis.call('HSET', mkey(k), conn, cjson.encode(m))
          redis.call('HINCRBY', rkey(k), 'count', 1)
          redis.call('HINCRBY', rkey(k), 'ver', 1)
          redis.call('SADD', skey(server), k .. '\n' .. conn)
          reindex(k)
          return m
        end

        local function create(k, name, inst, lobby, max, vis, pub)
          local seq = redis.call('INCR', P .. 'seq')
          redis.call('HSET', rkey(k), 'name', name, 'inst', inst, 'lobby', lobby, 'max', max, 'open', '1',
            'vis', vis, 'pub', pub, 'master', '1', 'next', '0', 'ver', '0', 'count', '0', 'seq', seq)
        end

        local function joined(k, m, created)
          return cjson.encode({code = 0, key = k, created = created, room = state(k), member = m})
        end

        local function failed(code)
          return cjson.encode({code = code})
        end
        """;

    /// <summary>ARGV: prefix, key, name, instance, lobby, max, visible, publish, connection, server, user, nick.</summary>
    public const string Create = Preamble + "\n" + """
        local k = ARGV[2]
        if redis.call('EXISTS', rkey(k)) == 1 then return failed(5) end
        create(k, ARGV[3], ARGV[4], ARGV[5], ARGV[6], ARGV[7], ARGV[8])
        return joined(k, add(k, ARGV[9], ARGV[10], ARGV[11], ARGV[12]), true)
        """;

    /// <summary>ARGV: prefix, key, name, instance, lobby, max, visible, publish, connection, server, user, nick.</summary>
    public const string JoinOrCreate = Preamble + "\n" + """
        local k = ARGV[2]
        if redis.call('EXISTS', rkey(k)) == 0 then
          create(k, ARGV[3], ARGV[4], ARGV[5], ARGV[6], ARGV[7], ARGV[8])
          return joined(k, add(k, ARGV[9], ARGV[10], ARGV[11], ARGV[12]), true)
        end
        local code = refusal(k)
        if code ~= 0 then return failed(code) end
        return joined(k, add(k, ARGV[9], ARGV[10], ARGV[11], ARGV[12]), false)
        """;

    /// <summary>ARGV: prefix, key, name, instance, lobby, max, visible, publish, connection, server, user, nick, rating.</summary>
    public const string Search = Preamble + "\n" + """
        local q = qkey(ARGV[5])
        local rating = tonumber(ARGV[13])
        local scanned = 0
        while scanned < 32 do
          local above = redis.call('ZRANGEBYSCORE', q, rating, '+inf', 'WITHSCORES', 'LIMIT', 0, 1)
          local below = redis.call('ZREVRANGEBYSCORE', q, rating, '-inf', 'WITHSCORES', 'LIMIT', 0, 1)
          if #above == 0 and #below == 0 then break end
          local near = nil
          if #above > 0 then near = tonumber(above[2]) - rating end
          if #below > 0 and (near == nil or rating - tonumber(below[2]) < near) then near = rating - tonumber(below[2]) end
          -- Every room as near as the nearest, on either side; the set orders equal ratings by key, so the longest
          -- waiting is found by the creation number.
          local scores = {rating - near}
          if near > 0 then scores[2] = rating + near end
          local k, oldest = nil, nil
          for _, score in ipairs(scores) do
            for _, c in ipairs(redis.call('ZRANGEBYSCORE', q, score, score)) do
              if refusal(c) == 0 then
                local seq = tonumber(redis.call('HGET', rkey(c), 'seq'))
                if oldest == nil or seq < oldest then k, oldest = c, seq end
              else
                -- A stale entry: drop it.
                redis.call('ZREM', q, c)
              end
            end
          end
          if k ~= nil then
            return joined(k, add(k, ARGV[9], ARGV[10], ARGV[11], ARGV[12]), false)
          end
          scanned = scanned + 1
        end
        local k = ARGV[2]
        if redis.call('EXISTS', rkey(k)) == 1 then return failed(5) end
        create(k, ARGV[3], ARGV[4], ARGV[5], ARGV[6], ARGV[7], ARGV[8])
        redis.call('HSET', rkey(k), 'rating', ARGV[13])
        return joined(k, add(k, ARGV[9], ARGV[10], ARGV[11], ARGV[12]), true)
        """;

    /// <summary>ARGV: prefix, key, connection, server, user, nick.</summary>
    public const string Join = Preamble + "\n" + """
        local k = ARGV[2]
        local code = refusal(k)
        if code ~= 0 then return failed(code) end
        return joined(k, add(k, ARGV[3], ARGV[4], ARGV[5], ARGV[6]), false)
        """;

    /// <summary>ARGV: prefix, lobby, connection, server, user, nick.</summary>
    public const string JoinRandom = Preamble + "\n" + """
        local lobby = lkey(ARGV[2])
        local scanned = 0
        while scanned < 32 do
          local first = redis.call('ZRANGE', lobby, 0, 0)
          if #first == 0 then break end
          local k = first[1]
          if refusal(k) == 0 then
            return joined(k, add(k, ARGV[3], ARGV[4], ARGV[5], ARGV[6]), false)
          end
          -- A stale entry (room gone or filled by a path that missed the index): drop it and look again.
          redis.call('ZREM', lobby, k)
          scanned = scanned + 1
        end
        return failed(4)
        """;

    /// <summary>ARGV: prefix, key, connection. Returns nil when the connection held no place.</summary>
    public const string Leave = Preamble + "\n" + """
        local k = ARGV[2]
        local raw = redis.call('HGET', mkey(k), ARGV[3])
        if not raw then return nil end
        local m = cjson.decode(raw)
        redis.call('HDEL', mkey(k), ARGV[3])
        redis.call('SREM', skey(m.s), k .. '\n' .. ARGV[3])
        local count = redis.call('HINCRBY', rkey(k), 'count', -1)
        local ver = redis.call('HINCRBY', rkey(k), 'ver', 1)
        local inst = redis.call('HGET', rkey(k), 'inst')
        if count <= 0 then
          local lobby = redis.call('HGET', rkey(k), 'lobby')
          if lobby and lobby ~= '' then
            redis.call('ZREM', lkey(lobby), k)
            redis.call('ZREM', qkey(lobby), k)
          end
          redis.call('DEL', rkey(k), mkey(k))
          return cjson.encode({member = m, inst = inst, ver = ver, master = 0, closed = true})
        end
        local master = tonumber(redis.call('HGET', rkey(k), 'master'))
        if master == m.n then
          local lowest = nil
          for _, v in ipairs(redis.call('HVALS', mkey(k))) do
            local o = cjson.decode(v)
            if lowest == nil or o.n < lowest then lowest = o.n end
          end
          master = lowest
          redis.call('HSET', rkey(k), 'master', master)
        end
        reindex(k)
        return cjson.encode({member = m, inst = inst, ver = ver, master = master, closed = false})
        """;

    /// <summary>ARGV: prefix, key, connection, open (0/1). Nil unless the connection is the room's owner.</summary>
    public const string SetOpen = Preamble + "\n" + """
        local k = ARGV[2]
        local raw = redis.call('HGET', mkey(k), ARGV[3])
        if not raw then return nil end
        local m = cjson.decode(raw)
        if tonumber(redis.call('HGET', rkey(k), 'master')) ~= m.n then return nil end
        redis.call('HSET', rkey(k), 'open', ARGV[4])
        local ver = redis.call('HINCRBY', rkey(k), 'ver', 1)
        reindex(k)
        return cjson.encode({inst = redis.call('HGET', rkey(k), 'inst'), ver = ver, open = ARGV[4] == '1'})
        """;

    /// <summary>ARGV: prefix, key, connection, nick. Nil when the connection holds no place.</summary>
    public const string Rename = Preamble + "\n" + """
        local k = ARGV[2]
        local raw = redis.call('HGET', mkey(k), ARGV[3])
        if not raw then return nil end
        local m = cjson.decode(raw)
        m.k = ARGV[4]
        redis.call('HSET', mkey(k), ARGV[3], cjson.encode(m))
        local ver = redis.call('HINCRBY', rkey(k), 'ver', 1)
        local r = redis.call('HMGET', rkey(k), 'inst', 'open')
        return cjson.encode({inst = r[1], ver = ver, member = m, open = r[2] == '1'})
        """;

    /// <summary>ARGV: prefix, key.</summary>
    public const string Get = Preamble + "\n" + """
        local s = state(ARGV[2])
        if not s then return nil end
        return cjson.encode({code = 0, room = s})
        """;
}
