-- Every row hangs from its player, so deleting the player deletes all that was kept about them.

CREATE TABLE IF NOT EXISTS players (
  id TEXT PRIMARY KEY,
  email TEXT UNIQUE,
  password_hash TEXT,
  social_token_hash BLOB UNIQUE,
  display_name TEXT UNIQUE COLLATE NOCASE
);

-- Sessions and recovery links. Times are seconds since 1970.
CREATE TABLE IF NOT EXISTS tokens (
  hash BLOB PRIMARY KEY,
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  purpose TEXT NOT NULL,
  expires INTEGER NOT NULL
) WITHOUT ROWID;
CREATE INDEX IF NOT EXISTS tokens_by_player ON tokens (player);

-- The keys that let a device log in again without its password, one for each device. Times are seconds since 1970.
CREATE TABLE IF NOT EXISTS device_keys (
  hash BLOB PRIMARY KEY,
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  issued INTEGER NOT NULL,
  last_used INTEGER NOT NULL
) WITHOUT ROWID;
CREATE INDEX IF NOT EXISTS device_keys_by_player ON device_keys (player, last_used);

-- Read-only data and user data.
CREATE TABLE IF NOT EXISTS player_data (
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind TEXT NOT NULL,
  key TEXT NOT NULL,
  value TEXT NOT NULL,
  PRIMARY KEY (player, kind, key)
) WITHOUT ROWID;

-- Statistics and currency balances.
CREATE TABLE IF NOT EXISTS amounts (
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind TEXT NOT NULL,
  name TEXT NOT NULL,
  value INTEGER NOT NULL,
  PRIMARY KEY (player, kind, name)
) WITHOUT ROWID;

-- The weekly scores in the order of the standings, so that a page of them is a short walk. Queries must name the
-- statistic in these very words for it to be used.
CREATE INDEX IF NOT EXISTS weekly_scores ON amounts (value DESC, player)
WHERE kind = 'statistic' AND name = 'Tournament.Weekly';

-- How many weekly scores above 0 there are of each value and of each value's first 8, 16 and 24 bits, so that the
-- scores above one are a sum of at most a thousand counts however many players there are. The triggers keep it;
-- amounts must therefore be updated in place, never replaced, which would remove a row unseen.
CREATE TABLE IF NOT EXISTS weekly_counts (
  shift INTEGER NOT NULL,
  prefix INTEGER NOT NULL,
  players INTEGER NOT NULL,
  PRIMARY KEY (shift, prefix)
) WITHOUT ROWID;

-- A database from before the counts counts its scores once.
INSERT INTO weekly_counts (shift, prefix, players)
SELECT shifts.shift, amounts.value >> shifts.shift, COUNT(*)
FROM amounts, (SELECT 0 AS shift UNION ALL SELECT 8 UNION ALL SELECT 16 UNION ALL SELECT 24) AS shifts
WHERE amounts.kind = 'statistic' AND amounts.name = 'Tournament.Weekly' AND amounts.value > 0
  AND NOT EXISTS (SELECT 1 FROM weekly_counts)
GROUP BY shifts.shift, amounts.value >> shifts.shift;

CREATE TRIGGER IF NOT EXISTS weekly_score_added AFTER INSERT ON amounts
WHEN new.kind = 'statistic' AND new.name = 'Tournament.Weekly' AND new.value > 0
BEGIN
  INSERT INTO weekly_counts (shift, prefix, players)
  VALUES (0, new.value, 1), (8, new.value >> 8, 1), (16, new.value >> 16, 1), (24, new.value >> 24, 1)
  ON CONFLICT (shift, prefix) DO UPDATE SET players = players + 1;
END;

CREATE TRIGGER IF NOT EXISTS weekly_score_removed AFTER DELETE ON amounts
WHEN old.kind = 'statistic' AND old.name = 'Tournament.Weekly' AND old.value > 0
BEGIN
  UPDATE weekly_counts SET players = players - 1 WHERE shift = 0 AND prefix = old.value;
  UPDATE weekly_counts SET players = players - 1 WHERE shift = 8 AND prefix = old.value >> 8;
  UPDATE weekly_counts SET players = players - 1 WHERE shift = 16 AND prefix = old.value >> 16;
  UPDATE weekly_counts SET players = players - 1 WHERE shift = 24 AND prefix = old.value >> 24;
END;

CREATE TRIGGER IF NOT EXISTS weekly_score_changed AFTER UPDATE OF value ON amounts
WHEN new.kind = 'statistic' AND new.name = 'Tournament.Weekly' AND new.value <> old.value
BEGIN
  UPDATE weekly_counts SET players = players - 1 WHERE old.value > 0 AND shift = 0 AND prefix = old.value;
  UPDATE weekly_counts SET players = players - 1 WHERE old.value > 0 AND shift = 8 AND prefix = old.value >> 8;
  UPDATE weekly_counts SET players = players - 1 WHERE old.value > 0 AND shift = 16 AND prefix = old.value >> 16;
  UPDATE weekly_counts SET players = players - 1 WHERE old.value > 0 AND shift = 24 AND prefix = old.value >> 24;
  INSERT INTO weekly_counts (shift, prefix, players)
  SELECT shift, prefix, 1
  FROM (SELECT 0 AS shift, new.value AS prefix UNION ALL SELECT 8, new.value >> 8
        UNION ALL SELECT 16, new.value >> 16 UNION ALL SELECT 24, new.value >> 24)
  WHERE new.value > 0
  ON CONFLICT (shift, prefix) DO UPDATE SET players = players + 1;
END;

-- Earlier versions kept unlock ids that devices sent. The game has none, so nothing ever read them.
DROP TABLE IF EXISTS unlocks;

-- The latest request ids of each player and kind, numbered by the version that they made.
CREATE TABLE IF NOT EXISTS uploads (
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind TEXT NOT NULL,
  request_id TEXT NOT NULL,
  version INTEGER NOT NULL,
  PRIMARY KEY (player, kind, request_id)
) WITHOUT ROWID;

-- One row: when the week that the tournament's scores belong to ends.
CREATE TABLE IF NOT EXISTS tournament (
  id INTEGER PRIMARY KEY CHECK (id = 1),
  week_ends INTEGER NOT NULL
);

-- How each session was opened: with which device key, if it was opened with one or gave one, so that ending the key
-- ends the session; and when, if it was opened with a password or a social token (0 if not).
CREATE TABLE IF NOT EXISTS session_origins (
  session BLOB PRIMARY KEY REFERENCES tokens ON DELETE CASCADE,
  device_key BLOB,
  shown_secret INTEGER NOT NULL
) WITHOUT ROWID;
CREATE INDEX IF NOT EXISTS session_origins_by_key ON session_origins (device_key) WHERE device_key IS NOT NULL;

-- However a key ends (signed out, given way to a newer device, a new password, the account deleted), so do the
-- sessions that came with it.
CREATE TRIGGER IF NOT EXISTS device_key_ended AFTER DELETE ON device_keys
BEGIN
  DELETE FROM tokens WHERE hash IN (SELECT session FROM session_origins WHERE device_key = old.hash);
END;

-- Hashes of the network addresses that each player signed in from, so that guesses made elsewhere cannot keep them
-- out. Times are seconds since 1970.
CREATE TABLE IF NOT EXISTS known_addresses (
  player TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  address BLOB NOT NULL,
  last_used INTEGER NOT NULL,
  PRIMARY KEY (player, address)
) WITHOUT ROWID;
