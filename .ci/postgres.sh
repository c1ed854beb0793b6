#!/usr/bin/env bash
# Starts a throw-away PostgreSQL on a loopback port for the services' tests and prints
#   export SOVELLE_TEST_POSTGRES='...'
# so that a caller can run: eval "$(bash .ci/postgres.sh)". Everything else goes to stderr.
# Installs PostgreSQL with apt-get when it is missing. Safe to run again: a running server is reused.
set -euo pipefail

log() { echo "postgres.sh: $*" >&2; }

PORT="${SOVELLE_PG_PORT:-54329}"
DATA="${SOVELLE_PG_DATA:-/var/tmp/sovelle-postgres}"
DB="${SOVELLE_PG_DATABASE:-sovelle_test}"

# The server's programs: Debian's versioned folder when there is one, else those on the PATH,
# else installed with apt-get (CI's runners).
find_bin() {
  if ls /usr/lib/postgresql/*/bin/pg_ctl >/dev/null 2>&1; then
    ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1
  elif command -v pg_ctl >/dev/null 2>&1 && command -v initdb >/dev/null 2>&1; then
    dirname "$(readlink -f "$(command -v pg_ctl)")"
  fi
}
BIN="$(find_bin)"
if [ -z "$BIN" ]; then
  log "installing PostgreSQL"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >&2
  apt-get install -y -qq postgresql >&2
  BIN="$(find_bin)"
fi
# psql and createdb may live apart from the server's programs (a client package on the PATH).
tool() { if [ -x "$BIN/$1" ]; then echo "$BIN/$1"; else command -v "$1"; fi; }

# The server refuses to run as root; run it as the postgres user then.
if [ "$(id -u)" = "0" ]; then
  OWNER=postgres
  as_owner() { runuser -u postgres -- "$@"; }
else
  OWNER="$(id -un)"
  as_owner() { "$@"; }
fi

if [ ! -s "$DATA/PG_VERSION" ]; then
  log "creating a cluster in $DATA"
  mkdir -p "$DATA"
  chown "$OWNER" "$DATA"
  chmod 700 "$DATA"
  PWFILE="$(mktemp)"
  head -c 18 /dev/urandom | base64 | tr -d '/+=' > "$PWFILE"
  chown "$OWNER" "$PWFILE"
  as_owner "$BIN/initdb" -D "$DATA" -U postgres --auth=scram-sha-256 --pwfile="$PWFILE" >&2
  install -m 600 -o "$OWNER" "$PWFILE" "$DATA/sovelle-password"
  rm -f "$PWFILE"
fi
PASSWORD="$(cat "$DATA/sovelle-password")"

if ! as_owner "$BIN/pg_ctl" -D "$DATA" status >/dev/null 2>&1; then
  log "starting the server on 127.0.0.1:$PORT"
  as_owner "$BIN/pg_ctl" -D "$DATA" -l "$DATA/server.log" -w -t 60 \
    -o "-c listen_addresses=127.0.0.1 -p $PORT -k $DATA -c max_connections=300 -c fsync=off" start >&2
fi

export PGPASSWORD="$PASSWORD"
if ! "$(tool psql)" -h 127.0.0.1 -p "$PORT" -U postgres -d postgres -tAc "SELECT 1 FROM pg_database WHERE datname = '$DB'" | grep -q 1; then
  log "creating database $DB"
  "$(tool createdb)" -h 127.0.0.1 -p "$PORT" -U postgres "$DB"
fi

echo "export SOVELLE_TEST_POSTGRES='Host=127.0.0.1;Port=$PORT;Username=postgres;Password=$PASSWORD;Database=$DB'"
