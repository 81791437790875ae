-- The funnel, one row per level: players who began it, completed it and failed it; the share whose
-- first try won; the attempts until won (over the players who won it) and the worst count; the
-- median seconds from begin to end of an attempt; ads shown per player; and the players who went no
-- further. Written in the SQL that DuckDB and ClickHouse share: plain columns of the events table
-- (level and ad_shown are derived at insert), DISTINCT for the repeats a ReplacingMergeTree has not
-- merged yet, window functions, no map access and no engine's own functions. On ClickHouse run it
-- with join_use_nulls = 1, so a level nobody finished reads NULL rather than 0.
WITH
unique_events AS (
    SELECT DISTINCT install_id, session_id, seq, time, kind, level, ad_shown
    FROM events
),
marked AS (
    -- For each event, the sequence number of the session's last mission event and last begin so far.
    SELECT install_id, session_id, seq, time, kind, level, ad_shown,
        max(CASE WHEN level IS NOT NULL THEN seq END)
            OVER (PARTITION BY install_id, session_id ORDER BY seq ROWS BETWEEN UNBOUNDED PRECEDING AND CURRENT ROW) AS mission_seq,
        max(CASE WHEN kind = 'begin' THEN seq END)
            OVER (PARTITION BY install_id, session_id ORDER BY seq ROWS BETWEEN UNBOUNDED PRECEDING AND CURRENT ROW) AS begin_seq
    FROM unique_events
),
ends AS (
    -- Every attempt's end, numbered per player and level, with its seconds when its begin is known.
    SELECT m.install_id AS install_id, m.level AS level, m.kind AS kind,
        row_number() OVER (PARTITION BY m.install_id, m.level ORDER BY m.time, m.session_id, m.seq) AS attempt,
        CASE WHEN b.level = m.level THEN dateDiff('millisecond', b.time, m.time) / 1000.0 END AS seconds
    FROM marked AS m
    LEFT JOIN unique_events AS b ON b.install_id = m.install_id AND b.session_id = m.session_id AND b.seq = m.begin_seq
    WHERE m.kind IN ('completed', 'failed') AND m.level IS NOT NULL
),
tries AS (
    SELECT install_id, level,
        min(CASE WHEN kind = 'completed' THEN attempt END) AS won_at,
        max(attempt) AS attempts,
        max(CASE WHEN attempt = 1 AND kind = 'completed' THEN 1 ELSE 0 END) AS first_try_won,
        max(CASE WHEN kind = 'failed' THEN 1 ELSE 0 END) AS lost
    FROM ends
    GROUP BY install_id, level
),
reached AS (
    SELECT DISTINCT install_id, level
    FROM unique_events
    WHERE level IS NOT NULL
),
began AS (
    SELECT level, count(*) AS players
    FROM reached
    GROUP BY level
),
outcomes AS (
    SELECT level,
        sum(CASE WHEN won_at IS NOT NULL THEN 1 ELSE 0 END) AS completed,
        sum(lost) AS failed,
        avg(first_try_won) AS first_try_win_rate,
        median(won_at) AS median_attempts,
        avg(won_at) AS mean_attempts,
        max(attempts) AS max_attempts
    FROM tries
    GROUP BY level
),
timings AS (
    SELECT level, median(seconds) AS median_seconds
    FROM ends
    GROUP BY level
),
ads AS (
    -- An ad belongs to the level of the session's last mission event before it.
    SELECT l.level AS level, count(*) AS shown
    FROM marked AS a
    INNER JOIN unique_events AS l ON l.install_id = a.install_id AND l.session_id = a.session_id AND l.seq = a.mission_seq
    WHERE a.ad_shown = 1
    GROUP BY l.level
),
furthest AS (
    SELECT install_id, max(level) AS level
    FROM reached
    GROUP BY install_id
),
stopped AS (
    SELECT level, count(*) AS players
    FROM furthest
    GROUP BY level
)
SELECT g.level AS level,
    g.players AS began,
    o.completed AS completed,
    o.failed AS failed,
    o.first_try_win_rate AS first_try_win_rate,
    o.median_attempts AS median_attempts,
    o.mean_attempts AS mean_attempts,
    o.max_attempts AS max_attempts,
    t.median_seconds AS median_seconds,
    a.shown AS ads_shown,
    s.players AS stopped
FROM began AS g
LEFT JOIN outcomes AS o ON o.level = g.level
LEFT JOIN timings AS t ON t.level = g.level
LEFT JOIN ads AS a ON a.level = g.level
LEFT JOIN stopped AS s ON s.level = g.level
ORDER BY level
