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

-- The weekly scores in the order of the standings, so that a rank is a count and a page a short walk. Queries
-- must name the statistic in these very words for it to be used.
CREATE INDEX IF NOT EXISTS weekly_scores ON amounts (value DESC, player)
WHERE kind = 'statistic' AND name = 'Tournament.Weekly';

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
