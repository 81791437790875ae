-- The embedded store's table: the columns of the ClickHouse table in docs/ANALYTICS.md that the
-- report reads, with level and ad_shown filled by the reader as ClickHouse's MATERIALIZED columns fill them.
CREATE TABLE events (
    install_id VARCHAR NOT NULL,
    session_id VARCHAR NOT NULL,
    seq BIGINT NOT NULL,
    time TIMESTAMP NOT NULL,
    game_version VARCHAR NOT NULL,
    platform VARCHAR NOT NULL,
    kind VARCHAR NOT NULL,
    id VARCHAR NOT NULL,
    cause VARCHAR NOT NULL,
    level INTEGER,
    ad_shown INTEGER NOT NULL
);
